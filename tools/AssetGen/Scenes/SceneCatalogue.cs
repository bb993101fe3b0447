namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>The bundled pictures in file order: index i is written as puzzle{i:D2}.png.</summary>
public static class SceneCatalogue
{
    public static IReadOnlyList<PuzzleScene> All { get; } =
    [
        new MountainLakeScene(),
        new FlowerGardenScene(),
        new SunsetBeachScene(),
        new StillLifeScene(),
        new CosyInteriorScene(),
        new NightVillageScene(),
        new AutumnForestScene(),
        new PatchworkQuiltScene(),
        new BalloonFestivalScene(),
        new CoralReefScene(),
        new FarmScene(),
        new WindowsillCatScene(),
    ];
}

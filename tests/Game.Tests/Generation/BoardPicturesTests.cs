using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>The pictures a cut makes go with the board made of them, and only with that board.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoardPicturesTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void DestroyingABoardDestroysThePicturesItsCutMadeAndNotThePictureItWasCutFrom(float scale)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        PieceDressing.Apply(generator);
        (generator.cols, generator.rows, generator.imageScale) = (4, 3, scale);
        var picture = GenerationPictures.Positional(800, 600);

        var board = generator.CreatePuzzleFromImage(picture)!;
        var made = Pictures(board.GameObject);
        var cutFrom = generator.GetSourceImage()!;
        scene.Host.Engine.Destroy(board.GameObject);
        scene.Host.Step();

        // The pieces and both shadows of each kind.
        Assert.True(made.Length > 12, $"only {made.Length} pictures");
        Assert.All(made, texture => Assert.True(texture.IsDestroyed, texture.Name));
        Assert.False(picture.IsDestroyed);
        // A scaled copy of the picture is the cut's own; the picture itself is not.
        Assert.Equal(scale != 1f, cutFrom.IsDestroyed);
    }

    [Fact]
    public void ACopyOfABoardOwnsNoneOfItsPictures()
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (3, 3);
        var board = generator.CreatePuzzleFromImage(GenerationPictures.Positional(600, 600))!;
        var pictures = Pictures(board.GameObject);

        var copy = scene.Host.Engine.Instantiate(board.GameObject);
        Assert.Equal(0, copy.GetComponent<BoardPictures>()!.Count);
        scene.Host.Engine.Destroy(copy);
        // Objects made again from the same cut share its pictures too.
        var again = generator.CreateSceneObjects();
        scene.Host.Engine.Destroy(again);
        scene.Host.Step();
        Assert.All(pictures, texture => Assert.False(texture.IsDestroyed));

        scene.Host.Engine.Destroy(board.GameObject);
        scene.Host.Step();
        Assert.All(pictures, texture => Assert.True(texture.IsDestroyed));
    }

    /// <summary>Every picture the board's renderers show but the one behind it.</summary>
    private static Texture2D[] Pictures(Platform.Scenes.GameObject root) =>
        root.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.Sprite!.Texture).Distinct().ToArray();
}

using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>How the game's generated pieces look: bevelled, with soft shadows right behind them that lift with a held piece.</summary>
public static class PieceDressing
{
    /// <summary>A shadow a little down and to the right, warm dark rather than black, so it reads on any cloth.</summary>
    public static readonly Vector3 ShadowOffset = new(0.035f, -0.05f, 0f);
    public static readonly Color ShadowColor = new(0.08f, 0.05f, 0.03f, 0.55f);

    public static void Apply(PuzzleGenerator_Runtime generator)
    {
        generator.bevelEdges = true;
        generator.useShadows = true;
        generator.softShadows = true;
        generator.shadowOffset = ShadowOffset;
        generator.shadowColor = ShadowColor;
    }
}

using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>The tab shape's pixels as every element of a cut reads them: upright, turned for the sides, and their alphas.</summary>
internal readonly record struct TabPixels(Color32[] Top, Color32[] Left, TabAlphas Alphas)
{
    /// <summary>Read and turned once, shared by every element of a cut.</summary>
    public static TabPixels Of(Texture2D tab)
    {
        var top = tab.GetPixels32();
        var left = TextureUtility.Rotate90(top, tab.Width, tab.Height, false);
        return new TabPixels(top, left, new TabAlphas(top, left, tab.Width, tab.Height));
    }
}

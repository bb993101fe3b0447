namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>Where one picture lives in the atlas: its page and its block there, padding included.</summary>
internal readonly record struct AtlasSlot(AtlasPage Page, PackedRect Block, int Padding)
{
    /// <summary>Texture coordinates of the picture itself, inside the padding.</summary>
    public TextureRegion Region
    {
        get
        {
            float size = Page.Size;
            var x0 = Block.X + Padding;
            var y0 = Block.Y + Padding;
            var x1 = Block.X + Block.Width - Padding;
            var y1 = Block.Y + Block.Height - Padding;
            return new TextureRegion(Page.Texture.Id, x0 / size, y0 / size, x1 / size, y1 / size);
        }
    }
}

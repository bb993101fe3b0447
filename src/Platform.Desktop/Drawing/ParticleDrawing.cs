/*
 * Turns one particle burst into camera-facing quads and adds them to the shared batch. Draw picks
 * one texture region for the whole burst, from its sprite or from a soft dot built on first need,
 * then places each particle's corners along the camera's right and up axes. Nothing reaches the
 * GPU here; that waits for the batch's flush.
 */
using System.Numerics;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>Particle bursts as small squares facing the camera, each turned by its own rotation about the view axis.</summary>
internal sealed class ParticleDrawing
{
    private const int DotSize = 64;

    /// <summary>
    /// Built by the first burst without a sprite and kept, so later ones reuse the same picture.
    /// </summary>
    private Texture2D? _dot;

    public void Draw(ParticleBurst burst, Camera camera, TextureCache textures, QuadBatch batch)
    {
        var particles = burst.Particles;
        if (particles.IsEmpty)
        {
            return;
        }

        Vector2 uvMin;
        Vector2 uvMax;
        TextureRegion region;
        if (burst.Sprite is { } sprite)
        {
            region = textures.Resolve(sprite.Texture);
            (uvMin, uvMax) = SpriteDrawing.RectUv(sprite, region);
        }
        else
        {
            region = textures.Resolve(_dot ??= MakeSoftDot());
            uvMin = region.Map(0f, 0f);
            uvMax = region.Map(1f, 1f);
        }

        // Without a usable texture the whole burst is skipped for this call; the next Draw
        // resolves it again.
        if (!region.IsValid)
        {
            return;
        }

        var tint = burst.SharedMaterial?.Color ?? Color.White;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var uvB = new Vector2(uvMax.X, uvMin.Y);
        var uvD = new Vector2(uvMin.X, uvMax.Y);
        foreach (ref readonly var p in particles)
        {
            var color = Quads.ToBytes(p.Color * tint);
            // The negated comparison also drops a NaN size, which a plain "<= 0" test would let
            // through.
            if (color.A == 0 || !(p.Size > 0f))
            {
                continue;
            }

            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            var half = p.Size * 0.5f;
            // Half-edges of the turned square. At 90 degrees x becomes up and y becomes minus
            // right, so the picture's bottom-left corner lands bottom-right: a counter-clockwise
            // turn on screen.
            var x = ((right * cos) + (up * sin)) * half;
            var y = ((up * cos) - (right * sin)) * half;
            batch.Add(region.TextureId, p.Position - x - y, p.Position + x - y, p.Position + x + y, p.Position - x + y, uvMin, uvB, uvMax, uvD, color);
        }
    }

    /// <summary>A white dot whose alpha falls off smoothly to its rim: the particle picture when a burst has no sprite.</summary>
    private static Texture2D MakeSoftDot()
    {
        var dot = new Texture2D(DotSize, DotSize, "soft particle dot");
        var pixels = dot.Pixels;
        const float centre = (DotSize - 1) * 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var r = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (DotSize * 0.5f);
                var t = MathUtil.Clamp01(1f - r);
                // Smoothstep, flat at both ends so neither middle nor rim shows an edge: halfway
                // out t is 0.5 and alpha 0.5; corner pixels have r near 1.39, clamped to alpha 0.
                var alpha = t * t * (3f - (2f * t));
                pixels[(y * DotSize) + x] = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }

        dot.Apply();
        return dot;
    }
}

/*
 * Forwards the scenes' builder calls to Widgets and takes its colours from Theme, so a change to
 * either reaches the screens built through here. It keeps no state between calls and needs no
 * set-up; the objects returned are the ones Widgets made.
 */
using System.Numerics;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The scenes' older builder names, kept while screens move over: each one is the themed <see cref="Widgets"/> builder.</summary>
public static class Ui
{
    /// <summary>
    /// These four are read from Theme once, when this type is initialised; TextColor and DarkText
    /// hold the same ink.
    /// </summary>
    public static readonly Color PanelColor = Theme.Cream;
    public static readonly Color ButtonColor = Theme.Accent;
    public static readonly Color TextColor = Theme.Ink;
    public static readonly Color DarkText = Theme.Ink;

    public static GameObject Canvas(Engine engine, string name, int sortingOrder = 0) => Widgets.Canvas(engine, name, sortingOrder);

    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        Widgets.Rect(parent, name, anchor, size, position);

    public static GameObject Stretch(Transform parent, string name, float inset = 0f) => Widgets.Stretch(parent, name, inset);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color) =>
        Widgets.Panel(parent, name, anchor, size, position, color);

    public static Image Backdrop(Transform parent, string name, Color color) => Widgets.Backdrop(parent, name);

    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null) =>
        Widgets.Label(parent, name, text, fontSize, anchor, size, position, alignment, bold, color);

    /// <summary>
    /// The colour only selects the variant: null gives Primary, and a value gives Secondary
    /// whatever its shade, so passing ButtonColor also yields a Secondary button. The caption size
    /// is passed by name because it is not the next parameter in Widgets.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action? onClick = null, Color? color = null, float fontSize = 44f) =>
        Widgets.Button(parent, name, caption, anchor, size, position, onClick, color is null ? ButtonVariant.Primary : ButtonVariant.Secondary, fontSize: fontSize);
}

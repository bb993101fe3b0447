using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// A short message in a small card near the bottom of the screen, above everything else, that fades in, stays a
/// moment and fades out on real time (so it also shows on the pause panel). One per scene; a new message replaces
/// the one on screen.
/// </summary>
public sealed class Toast : Component
{
    public const string CanvasName = "ToastCanvas";
    public const int SortingOrder = 40;
    public const float ShowSeconds = 2.6f;
    private const float FadeSeconds = 0.18f;

    private float _shownFor = -1f;

    public CanvasGroup? Group { get; set; }

    public Label? Text { get; set; }

    /// <summary>The message on screen now, or null.</summary>
    public string? Message => _shownFor >= 0f ? Text?.Text : null;

    /// <summary>Shows <paramref name="message"/> in the current scene, making the toast's canvas the first time.</summary>
    public static Toast Show(Engine engine, string message)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var toast = engine.FindFirst<Toast>() ?? Build(engine);
        toast.Say(message);
        return toast;
    }

    public void Say(string message)
    {
        if (Text is not null)
        {
            Text.Text = message;
        }

        _shownFor = 0f;
        Refresh();
    }

    protected override void Step()
    {
        if (_shownFor < 0f)
        {
            return;
        }

        _shownFor += Engine.Time.UnscaledDeltaTime;
        if (_shownFor >= ShowSeconds)
        {
            _shownFor = -1f;
        }

        Refresh();
    }

    private static Toast Build(Engine engine)
    {
        var canvas = Widgets.Canvas(engine, CanvasName, SortingOrder);
        canvas.GetComponent<Canvas>()!.GraphicRaycasterEnabled = false;
        var card = Widgets.Panel(canvas.Transform, "Toast", new Vector2(0.5f, 0f), new Vector2(900f, 96f), new Vector2(0f, 150f),
            Theme.Ink, radius: 48f);
        card.RaycastTarget = false;
        var text = Widgets.Label(card.Transform, "Text", string.Empty, Theme.SmallSize, new Vector2(0.5f, 0.5f), new Vector2(840f, 80f), Vector2.Zero,
            color: Theme.Cream);
        var toast = canvas.AddComponent<Toast>();
        toast.Group = card.GameObject.AddComponent<CanvasGroup>();
        toast.Group.BlocksRaycasts = false;
        toast.Text = text;
        toast.Refresh();
        return toast;
    }

    private void Refresh()
    {
        if (Group is null)
        {
            return;
        }

        var t = _shownFor;
        Group.Alpha = t < 0f ? 0f : MathF.Min(1f, MathF.Min(t, ShowSeconds - t) / FadeSeconds);
    }
}

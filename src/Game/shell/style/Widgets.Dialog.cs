using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>Dialogs: a card with a title, a body text and a row of buttons, stacked so that nothing overlaps.</summary>
public static partial class Widgets
{
    /// <summary>Lines of body text a dialog grows to before its text starts to shrink instead.</summary>
    public const int DialogBodyMaxLines = 5;

    /// <summary>
    /// A centred dialog, hidden until shown (then it fades in). Its height follows its text: the body is measured
    /// wrapped at the dialog's width, the buttons sit below it in one row (or one above the other when the row
    /// would not fit), so the text never runs under a button. The dialog starts hidden.
    /// </summary>
    public static DialogParts Dialog(Transform parent, string name, string title, string body, params DialogButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var width = Theme.DialogWidth;
        var inner = width - (2f * Theme.Padding);
        var panel = Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(width, 100f), Vector2.Zero);
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1f);

        var titleHeight = Theme.TitleSize * 1.35f;
        var titleLabel = Label(p, "Title", title, Theme.TitleSize, top, new Vector2(inner, titleHeight), new Vector2(0f, -Theme.Padding), bold: true);

        var bodyLabel = Label(p, "Text", body, Theme.BodySize, top, new Vector2(inner, 10f), Vector2.Zero, color: Theme.InkSoft);
        var lineHeight = Theme.BodySize * TextWrap.LineSpacing;
        var measured = bodyLabel.MeasureWrapped(Theme.BodySize, inner * Platform.UI.Label.FitWidthMargin).Y;
        var bodyHeight = body.Length == 0 ? 0f : Math.Clamp(measured, lineHeight, lineHeight * DialogBodyMaxLines);
        var bodyTop = Theme.Padding + titleHeight + Theme.SmallGap;
        var bodyRect = bodyLabel.GetComponent<RectTransform>()!;
        bodyRect.SizeDelta = new Vector2(inner, bodyHeight);
        bodyRect.AnchoredPosition = new Vector2(0f, -bodyTop);

        var rowTop = bodyTop + bodyHeight + (body.Length == 0 ? 0f : Theme.Gap * 1.5f);
        var made = ButtonRow(p, buttons, inner, rowTop, out var rowHeight);
        var height = rowTop + rowHeight + Theme.Padding;
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, height);

        PopIn(panel.GameObject);
        panel.GameObject.SetActive(false);
        return new DialogParts(panel.GameObject, panel, titleLabel, bodyLabel, made);
    }

    /// <summary>The buttons side by side when they fit across <paramref name="inner"/>, otherwise one above the other.</summary>
    private static List<Button> ButtonRow(Transform panel, DialogButton[] buttons, float inner, float top, out float height)
    {
        var made = new List<Button>(buttons.Length);
        height = 0f;
        if (buttons.Length == 0)
        {
            return made;
        }

        // Wide enough for the longest caption on one line (with its icon), so no caption has to wrap or shrink.
        var measurer = TextMeasurers.For(panel.Engine);
        var widest = buttons.Max(b => measurer.Measure(b.Caption, Theme.ButtonTextSize, true).X + (b.Icon is null ? 0f : Theme.ButtonIconMax + Theme.SmallGap));
        var size = new Vector2(Math.Min(inner, MathF.Max(Theme.ButtonSize.X, widest + (3f * Theme.Gap))), Theme.ButtonSize.Y);
        var across = (buttons.Length * size.X) + ((buttons.Length - 1) * Theme.Gap) <= inner;
        var row = Rect(panel, "Buttons", new Vector2(0.5f, 1f), Vector2.One, new Vector2(0f, -top));
        var rowRect = row.GetComponent<RectTransform>()!;
        rowRect.Pivot = new Vector2(0.5f, 1f);
        if (across)
        {
            var rowWidth = (buttons.Length * size.X) + ((buttons.Length - 1) * Theme.Gap);
            rowRect.SizeDelta = new Vector2(rowWidth, size.Y);
            for (var i = 0; i < buttons.Length; i++)
            {
                var b = buttons[i];
                made.Add(Button(row.Transform, b.Name, b.Caption, new Vector2(0f, 0.5f), size, new Vector2(i * (size.X + Theme.Gap), 0f), b.OnClick, b.Variant, b.Icon));
                made[^1].GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            }

            height = size.Y;
            return made;
        }

        var wide = new Vector2(inner, size.Y);
        height = (buttons.Length * size.Y) + ((buttons.Length - 1) * Theme.SmallGap * 1.5f);
        rowRect.SizeDelta = new Vector2(inner, height);
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            made.Add(Button(row.Transform, b.Name, b.Caption, new Vector2(0.5f, 1f), wide, new Vector2(0f, -i * (size.Y + (Theme.SmallGap * 1.5f))), b.OnClick, b.Variant, b.Icon));
        }

        return made;
    }
}

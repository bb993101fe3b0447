using System.Numerics;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room's pop-ups for decorating: the variant panel along the bottom (a button per variant, the chosen one
/// marked, the premium one behind a video lock), the item-unlocked notice and the sparkles that celebrate an item.
/// </summary>
/// <remarks>
/// The premium locks are made with the scene, one per item, and live beside the variant buttons rather than in
/// them: the variant buttons are made afresh each time a panel opens, while an item's unlock component needs its
/// locks from the scene's start to restore what was unlocked. The lock of the open item is laid over its variant
/// button and takes the press, so a locked variant can never be chosen.
/// </remarks>
public sealed class RoomPanels
{
    private const float VariantSide = 200f;
    private const float VariantSpacing = 230f;
    private static readonly Vector2 PanelSize = new(1060f, 400f);

    private readonly Engine _engine;
    private readonly Transform _lockLayer;
    private readonly List<(GameObject Holder, ItemUnlock? Unlock)> _locks = new();

    private RoomPanels(Engine engine, Transform lockLayer)
    {
        _engine = engine;
        _lockLayer = lockLayer;
    }

    public static RoomPanels Build(Engine engine, RoomDecorManager decor, GameAssets? assets)
    {
        var canvas = Widgets.Canvas(engine, "DecorCanvas", 3);
        var t = canvas.Transform;

        var panel = Widgets.Panel(t, "SelectionPanel", new Vector2(0.5f, 0f), PanelSize, new Vector2(0f, 40f));
        var p = panel.Transform;
        Widgets.Label(p, "Title", "Choose a style", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -30f), bold: true);
        var content = Widgets.Rect(p, "ButtonsContent", new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X - 80f, VariantSide), new Vector2(0f, -30f));
        content.AddComponent<RowLayout>().spacing = VariantSpacing;
        var lockLayer = Widgets.Rect(p, "PremiumLocks", new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X - 80f, VariantSide), new Vector2(0f, -30f));
        decor.closeButtonSelectionPanel = Widgets.IconButton(p, "CloseSelection", "close", new Vector2(1f, 1f), new Vector2(80f, 80f),
            new Vector2(-28f, -28f), variant: ButtonVariant.Secondary, fallback: "X");

        var animator = panel.GameObject.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(GameNames.SelectionPanelState, 0.25f, false, (go, k) =>
        {
            var s = 0.9f + (0.1f * (1f - ((1f - k) * (1f - k))));
            go.Transform.LocalScale = new Vector3(s, s, 1f);
        }));
        panel.GameObject.SetActive(false);
        decor.selectionPanel = panel.GameObject;
        decor.buttonsContent = content;
        decor.selectionContentButton = VariantTemplate(p);

        var notice = Widgets.Dialog(t, "ItemUnlockedPanel", "New for your room!", "You unlocked this piece of furniture. Tap it to choose its style.",
            new DialogButton("CloseUnlockNotice", "Lovely", null, ButtonVariant.Primary, "check"));
        decor.unlockItemPanel = notice.Root;
        decor.closeButtonUnlockItemPanel = notice.Buttons[0];

        decor._unlockParticles = Sparkles(t, assets);
        decor.unlockSound = GameAudioMixer.EffectSource(decor.GameObject, assets?.Clip(GameNames.WinSound));
        decor.clickSound = GameAudioMixer.EffectSource(decor.GameObject, assets?.Clip(GameNames.ClickSound));
        return new RoomPanels(engine, lockLayer.Transform);
    }

    /// <summary>One unlock component per item, with the lock of its premium variant; the decoration asks them before a choice.</summary>
    public void AttachUnlocks(RoomDecorManager decor)
    {
        var owner = new GameObject(_engine, "ItemUnlocks");
        foreach (var item in decor.itemManagers)
        {
            var unlock = ItemUnlocks.AddFor(owner, item.Key);
            var holder = new GameObject(_engine, item.Key + "Locks", _lockLayer);
            holder.AddComponent<RectTransform>().SetStretch();
            var locks = new GameObject?[RoomItemArt.Variants];
            locks[RoomItemArt.PremiumVariant] = PremiumLock(holder.Transform, item.Key);
            if (unlock is not null)
            {
                unlock.lockItems = locks;
                var rewarded = locks[RoomItemArt.PremiumVariant]!.GetComponent<RewardedButton>()!;
                rewarded.Unlocked += () => unlock.rewardedVideo(RoomItemArt.PremiumVariant);
            }

            holder.SetActive(false);
            _locks.Add((holder, unlock));
        }

        decor.IsVariantLocked = (b, k) => b >= 0 && b < _locks.Count && _locks[b].Unlock?.IsLocked(k) == true;
        decor.PanelFilled += b =>
        {
            for (var i = 0; i < _locks.Count; i++)
            {
                _locks[i].Holder.SetActive(i == b);
            }
        };
        decor.PanelClosed += () => _locks.ForEach(l => l.Holder.SetActive(false));
    }

    /// <summary>The lock over a premium variant's button: a padlock and a video mark; a press asks for the rewarded video.</summary>
    private GameObject PremiumLock(Transform holder, string item)
    {
        var x = RowLayout.SlotX(RoomItemArt.PremiumVariant, RoomItemArt.Variants, VariantSpacing);
        var button = Widgets.IconButton(holder, "PremiumLock", "lock", new Vector2(0.5f, 0.5f), new Vector2(VariantSide, VariantSide), new Vector2(x, 0f),
            variant: ButtonVariant.Secondary, caption: "Watch a video", fallback: "Locked");
        var mark = Widgets.Badge(button.Transform, "VideoMark", string.Empty, new Vector2(1f, 1f), new Vector2(-20f, -20f), 50f, Theme.Accent);
        Widgets.Icon(mark.Transform, "Play", "play", new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(2f, 0f), Theme.OnAccent);
        var rewarded = button.GameObject.AddComponent<RewardedButton>();
        rewarded.prefName = ProgressKeys.ItemVideo(item);
        return button.GameObject;
    }

    /// <summary>A variant button: its first child holds the thumbnail as its first child, its second child is the chosen-variant marker.</summary>
    private static Button VariantTemplate(Transform panel)
    {
        var button = Widgets.IconButton(panel, "VariantButton", "star", new Vector2(0.5f, 0.5f), new Vector2(VariantSide, VariantSide), Vector2.Zero,
            variant: ButtonVariant.Secondary);
        var marker = Widgets.Badge(button.Transform, "Chosen", "✓", new Vector2(1f, 0f), new Vector2(-26f, 26f), 56f, Theme.Positive);
        marker.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        return button;
    }

    private static GameObject Sparkles(Transform parent, GameAssets? assets)
    {
        var template = Widgets.Rect(parent, "UnlockSparkles", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var burst = template.AddComponent<UiBurst>();
        burst.sparkle = RoomItemArt.Sprite(assets, Theme.IconPath("star"));
        template.SetActive(false);
        return template;
    }
}

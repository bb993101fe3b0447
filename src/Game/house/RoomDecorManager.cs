using System.Collections;
using System.Numerics;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.House;

/// <summary>
/// Decorating one room: the buttons of the unlocked items, the gem the first opening of an item costs, the panel of
/// variants with the chosen one marked, the choice stored under the item's key, the celebration particles and the
/// one-time "unlocked" notice of the star buttons.
/// </summary>
/// <remarks>
/// Main thread only, from presses and tween completions. Two guards keep the animations apart: an opening runs
/// from the press until the panel shows (0.35 s hop up, 0.2 s back); a choice's hop runs as long.
/// </remarks>
public sealed class RoomDecorManager : Component
{
    public const float HopUpSeconds = 0.35f;
    public const float HopBackSeconds = 0.2f;
    public const float HopHeight = 50f;
    public const float ParticleSeconds = 3f;

    public float _itemJumpValue = 50f;
    public RoomItemIdentifier? _currentIdentifier;
    public Image? _currentImageComponent;
    public List<Button> _itemButtons = new();
    public int current;
    public bool _isButtonPressed;
    public bool _isPanelAnimationComplete;
    public GameObject? _unlockParticles;
    public List<GameObject> _activeSelectionButton = new();
    public List<ItemManager> itemManagers = new();
    public GameObject? selectionPanel;
    public GameObject? buttonsContent;
    public Button? selectionContentButton;
    public Button? closeButtonSelectionPanel;
    public GameObject? unlockItemPanel;
    public Button? closeButtonUnlockItemPanel;
    public AudioSource? unlockSound;
    public AudioSource? clickSound;

    private bool _buttonsListed;

    /// <summary>Asks whether variant <c>k</c> of item <c>b</c> is still locked (behind a video): such a variant cannot be chosen.</summary>
    public Func<int, int, bool>? IsVariantLocked { get; set; }

    /// <summary>Told when a variant panel has just been made for item <c>b</c> (premium locks go over its buttons).</summary>
    public event Action<int>? PanelFilled;

    /// <summary>Told when the variant panel closes.</summary>
    public event Action? PanelClosed;

    /// <summary>Brings the buttons up to date: paid flags, celebration particles on the newest item, indications.</summary>
    public void UpdateItemButtons()
    {
        var store = Engine.Store;
        var newest = store.GetString(ProgressKeys.CurrentUnlockedItem);
        foreach (var item in itemManagers)
        {
            if (!_buttonsListed && item.itemButton is not null)
            {
                _itemButtons.Add(item.itemButton);
            }

            if (store.GetInt(ProgressKeys.ItemGem(item.Key)) == 1)
            {
                item.isGemUsed = true;
            }

            if (newest == item.Key && !item.isGemUsed && item.itemButton is not null)
            {
                Celebrate(item.itemButton);
            }

            if (!item.isGemUsed)
            {
                item.indication?.SetActive(true);
            }
        }

        _buttonsListed = true;
    }

    public void AddListenersToButtons()
    {
        for (var i = 0; i < _itemButtons.Count; i++)
        {
            var b = i;
            _itemButtons[i].OnClick.AddListener(() => OpenSelectionPanel(b));
        }

        closeButtonSelectionPanel?.OnClick.AddListener(CloseSelectionButton);
        for (var i = 0; i < itemManagers.Count; i++)
        {
            var b = i;
            itemManagers[i].starButton?.OnClick.AddListener(() => ItemUnlockedPanel(b));
        }

        closeButtonUnlockItemPanel?.OnClick.AddListener(CloseItemUnlockPanel);
    }

    /// <summary>Shows the button and the chosen picture of every item that is unlocked.</summary>
    public void CheckIfUnlocked()
    {
        var store = Engine.Store;
        foreach (var item in itemManagers)
        {
            if (!store.HasKey(ProgressKeys.Item(item.Key)) && !item.isUnlocked)
            {
                continue;
            }

            item.itemButton?.GameObject.SetActive(true);
            if (item.itemImage is not null && item.itemIdentifier is { } identifier)
            {
                var stored = store.GetInt(ProgressKeys.Item(item.Key));
                if (stored != identifier.ShownVariant(stored))
                {
                    Engine.Log.Warning($"Item {item.Key} has variant {stored} stored, which it does not have: the plain one is shown.", GameObject);
                }

                ShowPicture(item.itemImage, identifier, identifier.ShownVariant(stored));
            }
        }
    }

    /// <summary>The press of item button <paramref name="b"/>: the first one costs a gem; the panel opens after the hop.</summary>
    public void OpenSelectionPanel(int b)
    {
        if (_isButtonPressed || b < 0 || b >= itemManagers.Count)
        {
            return;
        }

        _activeSelectionButton.Clear();
        _isButtonPressed = true;
        var item = itemManagers[b];
        var store = Engine.Store;
        if (!item.isGemUsed)
        {
            var gems = store.GetInt(ProgressKeys.Gem);
            item.isGemUsed = true;
            store.SetInt(ProgressKeys.Gem, gems - 1);
            store.SetInt(ProgressKeys.ItemGem(item.Key), 1);
            CanvasManager.instance?.UpdateGems();
        }

        current = b;
        var button = _itemButtons[b];
        _currentIdentifier = button.GetComponent<ItemAccessor>()?.identifier;
        if (_currentIdentifier is null)
        {
            Engine.Log.Error("No Room Identifier Found", GameObject);
        }

        _currentImageComponent = item.itemImage;
        Hop(button, () =>
        {
            selectionPanel?.SetActive(true);
            _isButtonPressed = false;
        });

        ClearVariantButtons();
        selectionPanel?.GetComponent<Animator>()?.Play(GameNames.SelectionPanelState);
        if (_currentIdentifier is { } identifier && buttonsContent is not null && selectionContentButton is not null)
        {
            var chosen = identifier.ShownVariant(store.GetInt(ProgressKeys.Item(identifier.Name)));
            for (var k = 0; k < identifier.variationSprites.Count; k++)
            {
                var variant = k;
                var copy = Engine.Instantiate(selectionContentButton.GameObject, buttonsContent.Transform);
                copy.SetActive(true);
                copy.GetComponent<Button>()!.OnClick.AddListener(() => AddInformationToSelectionButtons(variant));
                SetThumbnail(copy, k < identifier.buttonsSprites.Count ? identifier.buttonsSprites[k] : null);
                Marker(copy)?.SetActive(k == chosen);
                _activeSelectionButton.Add(copy);
            }

            PanelFilled?.Invoke(b);
        }

        item.indication?.SetActive(false);
        clickSound?.Play();
    }

    /// <summary>The press of variant button <paramref name="i"/>: the room shows it at once and the choice is stored.</summary>
    public void AddInformationToSelectionButtons(int i)
    {
        if (_isPanelAnimationComplete)
        {
            return;
        }

        if (IsVariantLocked?.Invoke(current, i) == true)
        {
            // A variant behind a video is chosen only once the video has unlocked it.
            return;
        }

        _isPanelAnimationComplete = true;
        Hop(_itemButtons[current], () => _isPanelAnimationComplete = false);
        if (_currentImageComponent is not null && _currentIdentifier is { } shown && i >= 0 && i < shown.variationSprites.Count)
        {
            ShowPicture(_currentImageComponent, shown, i);
        }

        if (_currentIdentifier is { } identifier
            && (Engine.Store.HasKey(ProgressKeys.Item(identifier.Name)) || itemManagers[current].isUnlocked))
        {
            Engine.Store.SetInt(ProgressKeys.Item(identifier.Name), i);
        }

        unlockSound?.Play();
        VibrationManager.instance?.Vibrate();
        foreach (var button in _activeSelectionButton)
        {
            Marker(button)?.SetActive(false);
        }

        if (i >= 0 && i < _activeSelectionButton.Count)
        {
            Marker(_activeSelectionButton[i])?.SetActive(true);
        }
    }

    public void CloseSelectionButton()
    {
        if (current >= 0 && current < _itemButtons.Count)
        {
            Celebrate(_itemButtons[current]);
        }

        ClearVariantButtons();
        _currentIdentifier = null;
        selectionPanel?.SetActive(false);
        CanvasManager.instance?.CheckGems();
        clickSound?.Play();
        VibrationManager.instance?.Vibrate();
        _isButtonPressed = false;
        PanelClosed?.Invoke();
    }

    /// <summary>The press of item <paramref name="b"/>'s star button: the "unlocked" notice, the first time only.</summary>
    public void ItemUnlockedPanel(int b)
    {
        if (b < 0 || b >= itemManagers.Count)
        {
            return;
        }

        var item = itemManagers[b];
        if (item.starButton?.Transform.Parent?.GameObject.GetComponent<ItemAccessor>() is { } accessor)
        {
            _currentIdentifier = accessor.identifier;
        }

        if (!Engine.Store.HasKey(item.itemName))
        {
            unlockItemPanel?.SetActive(true);
            Engine.Store.SetInt(item.itemName, 0);
            Engine.Log.Info(_currentIdentifier?.Name ?? string.Empty, GameObject);
        }

        VibrationManager.instance?.Vibrate();
        clickSound?.Play();
    }

    public void CloseItemUnlockPanel()
    {
        _currentIdentifier = null;
        unlockItemPanel?.SetActive(false);
        clickSound?.Play();
    }

    protected override void FirstFrame()
    {
        UpdateItemButtons();
        AddListenersToButtons();
        CheckIfUnlocked();
    }

    /// <summary>The variant button's chosen-variant marker: its second child.</summary>
    public static GameObject? Marker(GameObject variantButton) =>
        variantButton.Transform.ChildCount > 1 ? variantButton.Transform.GetChild(1).GameObject : null;

    private static void SetThumbnail(GameObject variantButton, Sprite? sprite)
    {
        if (variantButton.Transform.ChildCount == 0 || variantButton.Transform.GetChild(0).ChildCount == 0)
        {
            return;
        }

        if (variantButton.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>() is { } thumbnail)
        {
            thumbnail.Sprite = sprite;
            thumbnail.PreserveAspect = true;
            thumbnail.Color = Color.White;
            thumbnail.Enabled = sprite is not null;
        }
    }

    /// <summary>The item stands in the room in its variant; without that picture it stays out of sight rather than a blank box.</summary>
    private static void ShowPicture(Image image, RoomItemIdentifier identifier, int variant)
    {
        var sprite = identifier.variationSprites.Count > variant ? identifier.variationSprites[variant] : null;
        image.Sprite = sprite;
        image.Color = Color.White;
        image.GameObject.SetActive(sprite is not null);
    }

    private void ClearVariantButtons()
    {
        _activeSelectionButton.Clear();
        if (buttonsContent is null)
        {
            return;
        }

        for (var i = buttonsContent.Transform.ChildCount - 1; i >= 0; i--)
        {
            Engine.Destroy(buttonsContent.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>The hop of an item button: up and over in 0.35 s, back in 0.2 s, both linear, then <paramref name="done"/>.</summary>
    private void Hop(Button button, Action done)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect is null)
        {
            done();
            return;
        }

        var start = rect.AnchoredPosition;
        UiTween.LocalJump(rect, start + new Vector2(0f, _itemJumpValue), HopHeight, 1, HopUpSeconds).SetEase(Ease.Linear)
            .OnComplete(() => UiTween.LocalMove(rect, start, HopBackSeconds).SetEase(Ease.Linear).OnComplete(done));
    }

    private void Celebrate(Button button)
    {
        if (_unlockParticles is null)
        {
            return;
        }

        var copy = Engine.Instantiate(_unlockParticles, button.Transform);
        copy.SetActive(true);
        StartCoroutine(RemoveLater(copy));
    }

    private IEnumerator RemoveLater(GameObject copy)
    {
        yield return new WaitForSeconds(ParticleSeconds);
        Engine.Destroy(copy);
    }
}

/*
 * Covers how furniture variants are unlocked: each item keeps a comma-separated list of opened
 * variant indices in the store and hides the matching lock objects. The first tests run an unlock
 * component alone in a small scene made by UnlockScene, which reads the list at start and appends
 * to it on a reward. Another checks that the room table's items map onto the known list keys. The
 * last plays the whole path in a room, from locked variant through rewarded video to a choice that
 * survives reloading.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class UnlockTests
{
    private const int HopFrames = 35;

    /// <summary>
    /// Builds its host without the fixture, so it resets the game's statics itself and leaves
    /// disposal to the caller. The list is stored and lockItems assigned before the first Step,
    /// since that is when the component starts and applies the list to its locks. The extra T is
    /// created only to read its key.
    /// </summary>
    private static (HeadlessHost Host, T Unlock, GameObject[] Locks) UnlockScene<T>(string list) where T : ItemUnlock, new()
    {
        GameStatics.Reset();
        var host = new HeadlessHost(persistentStore: false);
        var unlock = default(T)!;
        var locks = Array.Empty<GameObject>();
        host.Engine.Store.SetString(new T().UnlockKey, list);
        host.BuildScene(engine =>
        {
            locks = Enumerable.Range(0, 4).Select(i => new GameObject(engine, "lock" + i)).ToArray();
            unlock = new GameObject(engine, "unlock").AddComponent<T>();
            unlock.lockItems = locks;
        });
        host.Step();
        return (host, unlock, locks);
    }

    [Fact]
    public void UnlockingAppendsEachIndexInOrderRepeatsIncluded()
    {
        var (host, unlock, locks) = UnlockScene<bedunlock>(string.Empty);
        using var _ = host;

        // Nothing is deduplicated or sorted: the list grows from 2 to 2,0 to 2,0,2. The repeat
        // leaves lock 2 hidden and does not toggle it back.
        unlock.rewardedVideo(2);
        unlock.rewardedVideo(0);
        unlock.rewardedVideo(2);

        Assert.Equal("2,0,2", host.Engine.Store.GetString("unlockedItem9"));
        Assert.Equal(new[] { false, true, false, true }, locks.Select(l => l.ActiveSelf));
    }

    /// <summary>
    /// In the last row x is no number, 7 lies beyond the four locks and -1 is negative, which makes
    /// three warnings. Entries 1 and 2 still open, so a bad entry does not stop those after it.
    /// </summary>
    [Theory]
    [InlineData("0,2", new[] { false, true, false, true }, 0)]
    [InlineData("3", new[] { true, true, true, false }, 0)]
    [InlineData("1,x,7,-1,2", new[] { true, false, false, true }, 3)]
    public void TheStoredListOpensItsLocksWhenTheSceneStartsAndSkipsWhatNamesNoVariant(string list, bool[] shown, int warnings)
    {
        var (host, _, locks) = UnlockScene<Comordunlock>(list);
        using var __ = host;

        Assert.Equal(shown, locks.Select(l => l.ActiveSelf));
        Assert.Equal(warnings, host.LogRecords.Records.Count(r => r.Level == Platform.Core.LogLevel.Warning));
    }

    [Fact]
    public void EveryItemOfTheRoomTableHasItsOwnUnlockListKey()
    {
        var owner = new GameObject(new Engine(new EngineOptions()), "owner");
        var unlocks = HouseRooms.Standard.All.SelectMany(r => r.Items).Select(item => ItemUnlocks.AddFor(owner, item)).ToArray();

        Assert.All(unlocks, Assert.NotNull);
        // Both sides are sorted with duplicates kept, so two items sharing a key, or a key that
        // belongs to no item, makes them differ.
        Assert.Equal(ProgressKeys.UnlockLists.Order(), unlocks.Select(u => u!.UnlockKey).Order());
    }

    /// <summary>
    /// Either source is enough to hide the button: a stored 2, or a flag already set while the
    /// store holds 0. It stays visible only when both say locked.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    public void ARewardedButtonHidesItselfWhenItsItemIsUnlocked(int stored, bool preset, bool shown)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(persistentStore: false);
        host.Engine.Store.SetInt("prize", stored);
        RewardedButton button = null!;
        host.BuildScene(engine =>
        {
            var go = new GameObject(engine, "button");
            go.AddComponent<Button>();
            button = go.AddComponent<RewardedButton>();
            button.prefName = "prize";
            button.isItemUnlocked = preset;
        });
        host.Step();

        Assert.Equal(shown, button.GameObject.ActiveSelf);
        Assert.Equal(!shown, button.isItemUnlocked);
    }

    [Fact]
    public void APremiumVariantCannotBeChosenUntilItsVideoHasPaidOutAndThenStaysOpen()
    {
        // Only rewarded videos are filled, and each lasts one second, which makes the early and
        // late closes below easy to time.
        var ads = new AdNetworkSettings { AppOpenFillRate = 0, BannerFillRate = 0, InterstitialFillRate = 0, RewardedFillRate = 1, Delivery = AdDelivery.Immediate, RewardedVideoSeconds = 1 };
        using var f = new HouseFixture(e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt("Bed", 0);
        }, ads: ads);
        f.Start(HouseFixture.RoomScene(2));
        f.Step();
        var decor = f.Engine.FindFirst<RoomDecorManager>()!;
        f.ClickButton("BedButton");
        f.Step(HopFrames);

        // The lock lies over the premium variant's button and takes the press: with no video yet nothing changes.
        var network = f.Engine.Services.Find<TestAdNetwork>()!;
        // Makes the choice directly, without going through the covered button, so the refusal is
        // shown to lie in the decoration manager as well as in the lock on top.
        decor.AddInformationToSelectionButtons(3);
        Assert.Equal(0, f.Engine.Store.GetInt("Bed"));
        Assert.True(f.StepUntil(() => AdsManager.Instance!.IsRewardReadyAvailable(), 300));

        // A video closed before its end pays nothing.
        f.ClickButton("PremiumLock");
        Assert.True(f.StepUntil(() => network.IsShowingFullScreen, 30));
        network.PressBack();
        Assert.True(f.StepUntil(() => !network.IsShowingFullScreen, 30));
        // A few more frames give a late payout the chance to show itself before the list is
        // checked.
        f.Step(5);
        Assert.Equal(string.Empty, f.Engine.Store.GetString("unlockedItem9"));
        Assert.NotNull(f.Find("PremiumLock"));

        // The first video is used up, so another must load before the lock can be pressed again.
        Assert.True(f.StepUntil(() => AdsManager.Instance!.IsRewardReadyAvailable(), 300));
        f.ClickButton("PremiumLock");
        Assert.True(f.StepUntil(() => network.IsShowingFullScreen, 30));
        // A second and a half outlasts the one-second video, so this close counts as watched to
        // the end and pays out.
        f.Host.StepSeconds(1.5f);
        network.PressClose();
        Assert.True(f.StepUntil(() => f.Engine.Store.GetString("unlockedItem9") == "3", 30));
        Assert.Null(f.Find("PremiumLock"));

        f.Step(HopFrames);
        f.ClickUi(decor._activeSelectionButton[3]);
        Assert.Equal(3, f.Engine.Store.GetInt("Bed"));

        // Reloading the room builds new locks, so the missing lock afterwards can only come from
        // the stored list.
        f.Start(HouseFixture.RoomScene(2));
        f.Step();
        f.ClickButton("BedButton");
        f.Step(HopFrames);
        Assert.Null(f.Find("PremiumLock"));
    }
}

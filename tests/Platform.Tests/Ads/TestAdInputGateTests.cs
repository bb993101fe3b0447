/*
 * Checks how a gate placed between the raw input and the game withholds what belongs to an ad.
 * ScriptedInput holds the simulated devices, the gate reads it and acts on the network, and
 * InputState takes its frame from the gate. A test changes the script, calls Frame, and then
 * compares the network's screen with what the game saw. Presses taken by an ad must stay hidden
 * until they are released, even when the ad is gone by then.
 */
using System.Numerics;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Tests.Ads;

/// <summary>What the game sees (an <see cref="InputState"/> fed by the gate) while test ads are on screen.</summary>
public sealed class TestAdInputGateTests : IDisposable
{
    // 1280 × 720 screen; engine points count from the bottom-left corner.
    private static readonly Vector2 OnCloseButton = new(1236f, 720f - 44f);
    /// <summary>
    /// Half of the 1280 width and 25 points above the bottom edge, where the banner test expects
    /// its banner to take the press.
    /// </summary>
    private static readonly Vector2 OnBottomBanner = new(640f, 25f);
    private static readonly Vector2 Elsewhere = new(400f, 400f);

    /// <summary>
    /// A 30 second video keeps the close button disabled until a test moves the ad clock past it,
    /// as the 31 second frame does.
    /// </summary>
    private readonly AdNetworkFixture _fixture = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 30 });
    private readonly ScriptedInput _script = new();
    private readonly InputState _game = new();
    private readonly TestAdInputGate _gate;

    public TestAdInputGateTests()
    {
        _gate = new TestAdInputGate(_script, _fixture.Network);
        _fixture.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void WithNoAdOnScreenTheInputPassesUnchanged()
    {
        // The same position and key that close an ad in the other tests, so a gate that filtered
        // them without an ad would fail here.
        _script.MoveMouse(OnCloseButton);
        _script.PressMouse();
        _script.PressKey(Key.Escape);
        Frame();

        Assert.True(_game.GetMouseButtonDown(0));
        Assert.True(_game.GetKeyDown(Key.Escape));
        Assert.Equal(new Vector3(OnCloseButton, 0), _game.MousePosition);
    }

    [Fact]
    public void TheCloseButtonClosesTheAdAndTheGameNeverSeesThatPressOrItsRelease()
    {
        _fixture.Interstitial().Show();

        _script.MoveMouse(OnCloseButton);
        _script.PressMouse();
        Frame();
        Assert.False(_fixture.Network.IsShowingFullScreen);
        Assert.False(_game.GetMouseButtonDown(0));

        // The ad is already closed but the button is still down. The gate has to keep hiding this
        // press through its release; only the next press is the game's.
        Frame();
        Assert.False(_game.GetMouseButton(0));
        _script.ReleaseMouse();
        Frame();
        Assert.False(_game.GetMouseButtonUp(0));

        _script.PressMouse();
        Frame();
        Assert.True(_game.GetMouseButtonDown(0));
    }

    [Fact]
    public void EscLeavesARewardedVideoEarlyAndNeverReachesTheGame()
    {
        _fixture.Rewarded().Show(_ => { });

        _script.PressKey(Key.Escape);
        Frame();
        Assert.False(_fixture.Network.IsShowingFullScreen);
        Assert.False(_game.GetKeyDown(Key.Escape));
        // The key is held for one more frame after the ad has gone, so neither the held state nor
        // the release may leak through.
        Frame();
        _script.ReleaseKey(Key.Escape);
        Frame();

        Assert.False(_game.GetKey(Key.Escape));
        Assert.False(_game.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void TheCloseButtonOfARewardedVideoWaitsForTheReward()
    {
        _fixture.Rewarded().Show(_ => { });
        _script.MoveMouse(OnCloseButton);

        Click();
        Assert.True(_fixture.Network.IsShowingFullScreen);
        _fixture.Frame(31f);
        Click();

        Assert.False(_fixture.Network.IsShowingFullScreen);
    }

    [Fact]
    public void WhileAFullScreenAdIsUpNothingReachesTheGame()
    {
        _fixture.AppOpen().Show();

        // Away from the close button, so the press leaves the ad up. Only the pointer position
        // still gets through to the game.
        _script.MoveMouse(Elsewhere);
        _script.PressMouse();
        _script.Scroll(3f);
        _script.PressKey(Key.Space);
        _script.SetTouch(7, Elsewhere);
        Frame();

        Assert.True(_fixture.Network.IsShowingFullScreen);
        Assert.False(_game.GetMouseButtonDown(0));
        Assert.False(_game.GetKeyDown(Key.Space));
        Assert.Equal(0, _game.TouchCount);
        Assert.Equal(Vector2.Zero, _game.MouseScrollDelta);
        Assert.Equal(new Vector3(Elsewhere, 0), _game.MousePosition);
    }

    [Fact]
    public void ATouchOnTheCloseButtonClosesTheAd()
    {
        _fixture.Interstitial().Show();

        _script.SetTouch(1, OnCloseButton);
        Frame();
        _script.EndTouch(1);
        // The extra frame after the touch has ended would reveal a late mouse release made from
        // that touch.
        Frame();
        Frame();

        Assert.False(_fixture.Network.IsShowingFullScreen);
        Assert.Equal(0, _game.TouchCount);
        Assert.False(_game.GetMouseButtonUp(0));
    }

    [Fact]
    public void APressOnABannerIsTheBannersAndAPressBesideItIsTheGames()
    {
        var banner = _fixture.Network.CreateBannerView("b", AdSize.Banner, AdPosition.Bottom);
        banner.Load(AdRequest.Default);
        _fixture.Frame();

        _script.MoveMouse(OnBottomBanner);
        // Click itself asserts that the press was hidden, which leaves only the release to check.
        Click();
        Assert.False(_game.GetMouseButtonUp(0));

        _script.MoveMouse(Elsewhere);
        _script.PressMouse();
        Frame();
        Assert.True(_game.GetMouseButtonDown(0));
    }

    /// <summary>
    /// Script changes become visible to the game only through this call. It does not move the ad
    /// clock; that takes _fixture.Frame.
    /// </summary>
    private void Frame() => _game.BeginFrame(_gate);

    /// <summary>
    /// Press and release get a frame each. Usable only where an ad must take the press, because of
    /// the assertion in the middle.
    /// </summary>
    private void Click()
    {
        _script.PressMouse();
        Frame();
        Assert.False(_game.GetMouseButtonDown(0));
        _script.ReleaseMouse();
        Frame();
    }
}

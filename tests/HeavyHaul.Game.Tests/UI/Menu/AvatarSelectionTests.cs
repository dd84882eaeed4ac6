/*
 * Drives the avatar screen of a headless main menu through its buttons: buying with coins,
 * choosing an owned avatar, earning one by a rewarded video, and the frame that travels to the
 * chosen item. Most tests begin with Open, which starts the menu, sets the balance, opens the
 * screen from the top bar and lets the frame settle. They then press grid items by identifier and
 * read the result from the managers, the preferences and the frame's parent. A press does not put
 * the frame on its new item at once, so Settle has to come before FrameParent is expected to
 * change. The last test checks the frame's step function by itself, without a host.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class AvatarSelectionTests
{
    private const string Grid = "Canvas/Avatar/Container/Grid";

    private static HeadlessHost Open(int coins = 500, IPreferences? prefs = null)
    {
        // Today's reward is already claimed in this setup; otherwise the daily reward screen would
        // open by itself half a second after the menu starts and take the place of the screen
        // under test.
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed, Prefs = prefs });
        // The balance is written before the first frame, so a test starts from a known sum even
        // when the store it passes in already holds one.
        host.Prefs.SetInt("COINS", coins);
        host.Step();
        host.Press("Canvas/TopBar/Avatar");
        Settle(host);
        return host;
    }

    private static UI_AvatarSelection Screen(HeadlessHost host) => host.Get("Canvas/Avatar").GetComponent<UI_AvatarSelection>()!;

    /// <summary>Past the tenth of a second before the frame sets off, then until it has come to rest.</summary>
    private static void Settle(HeadlessHost host)
    {
        // The fixed wait has to come first: before the frame sets off IsMoving is still false, so
        // the condition below would be met at once with the frame on its old item.
        host.Advance(0.2);
        Assert.True(host.StepUntil(() => !Screen(host).IsMoving, 600), "the frame never came to rest");
    }

    /// <summary>
    /// Grid items are named by avatar identifier, so a path lookup finds the current item even
    /// after the grid has been rebuilt.
    /// </summary>
    private static GameObject Item(HeadlessHost host, int id) => host.Get($"{Grid}/{id}");

    /// <summary>
    /// Reads the child's own flag, which can be true while a hidden parent keeps it off the screen.
    /// </summary>
    private static bool Shown(GameObject item, string child) => item.Find(child)!.ActiveSelf;

    /// <summary>
    /// The frame is a child of the item it rests on, so the parent's name is the identifier of the
    /// framed avatar.
    /// </summary>
    private static string FrameParent(HeadlessHost host) => Screen(host).imageSelected!.Transform.Parent!.GameObject.Name;

    [Fact]
    public void TheGridHoldsOneItemPerAvatarNamedByItsIdentifierWithTheBadgeOfHowItIsObtained()
    {
        var host = Open();
        var catalog = host.Manager<AvatarManager>().avatars;
        // Comparing the two sequences of names checks the count, the identifiers and the order in
        // one go.
        Assert.Equal(catalog.Select(a => a.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Screen(host).avatarObjects.Select(o => o.Name));
        Assert.False(Screen(host).itemAvatar!.ActiveSelf);

        // (id, watch badge, price badge, coin icon, gem icon, price text)
        (int, bool, bool, bool, bool, string)[] expected =
        [
            (0, false, false, false, false, ""),     // free and chosen
            (1, false, false, false, false, ""),     // free
            (3, false, true, true, false, "1,000"),  // coins, grouped in thousands
            (6, true, false, false, false, ""),      // a video
            (9, false, true, false, true, "10"),     // gems
        ];
        foreach (var (id, watch, buy, coin, gem, price) in expected)
        {
            var item = Item(host, id);
            Assert.Equal((watch, buy), (Shown(item, "Image_Watch"), Shown(item, "Image_Buy")));
            // The icons and the price sit under Image_Buy, so they matter only when that badge
            // shows; for identifiers 0, 1 and 6 the last three expected values are not compared.
            if (buy)
            {
                Assert.Equal((coin, gem, price), (Shown(item, "Image_Buy/Image_Coins"), Shown(item, "Image_Buy/Image_Gem"), item.Find("Image_Buy/Text_Cost")!.GetComponent<Text>()!.text));
            }

            Assert.Equal(AvatarPictures.PathOf(id), item.GetComponent<Image>()!.sprite);
        }

        Assert.Equal("0", FrameParent(host));
        Assert.Equal("AVATARS", host.Manager<TopBar>().text_topBarTitle!.text);
    }

    [Fact]
    public void BuyingWithExactlyEnoughCoinsChoosesTheAvatarRemovesItsBadgeAndTheBarCountsDownToZero()
    {
        // Avatar 2 costs 500, so this is the lower edge of being able to pay: 500 - 500 leaves 0,
        // while 499 is refused in the next test.
        var host = Open(coins: 500);
        host.Press($"{Grid}/2");
        Assert.Equal(0, host.Manager<AppDataManager>().COINS);
        Assert.Contains("Buying avatar", host.LogLines);
        // The first key holds the chosen identifier; the second is an ownership flag whose name
        // ends in the avatar's identifier, with 1 for owned.
        Assert.Equal((2, 1), (host.Prefs.GetInt("SG_CURRENTAVATAR"), host.Prefs.GetInt("SG_ISAVATARUNLOCKED2")));

        // The balance is already 0 here, but the bar counts its displayed number down over time,
        // so its text is read only after 1.1 s.
        host.Advance(1.1);
        Assert.Equal("0", host.Manager<TopBar>().text_coins!.text);
        Settle(host);
        Assert.False(Shown(Item(host, 2), "Image_Buy"));
        Assert.Equal("2", FrameParent(host));
        Assert.Equal(AvatarPictures.PathOf(2), host.Manager<TopBar>().Image_AvatarButton!.sprite);
    }

    [Theory]
    [InlineData(499, 2)] // one coin short of a 500-coin avatar
    [InlineData(5000, 8)] // a gem avatar, while gems are never earned
    public void AnAvatarThatCannotBePaidForChangesNothing(int coins, int id)
    {
        var host = Open(coins);
        // ToArray keeps the item objects from before the press. Holding the screen's own
        // collection instead could compare it with itself and miss a rebuild.
        var items = Screen(host).avatarObjects.ToArray();
        host.Press($"{Grid}/{id}");
        Settle(host);
        Assert.Equal(coins, host.Manager<AppDataManager>().COINS);
        Assert.Equal(0, host.Manager<AvatarManager>().GetCurrentAvatarID());
        Assert.False(host.Manager<AvatarManager>().DoesUserOwnAvatar(id));
        Assert.Equal(items, Screen(host).avatarObjects);
        Assert.Equal("0", FrameParent(host));
    }

    [Fact]
    public void ChoosingAnOwnedAvatarMovesTheFrameWithoutAPurchaseOrARebuild()
    {
        var host = Open();
        var items = Screen(host).avatarObjects.ToArray();
        // Avatar 1 is free and therefore owned from the start, so the press only changes the
        // choice and the 500 coins must stay.
        host.Press($"{Grid}/1");
        Settle(host);
        Assert.Equal(1, host.Manager<AvatarManager>().GetCurrentAvatarID());
        Assert.Equal(500, host.Manager<AppDataManager>().COINS);
        Assert.Equal(items, Screen(host).avatarObjects);
        Assert.Equal("1", FrameParent(host));

        // The frame rests exactly on the item once it has arrived.
        Assert.Equal(Vector2.Zero, Screen(host).imageSelected!.GetComponent<RectTransform>()!.anchoredPosition);
        // Pressing the avatar that is already chosen gives the frame no distance to cover; the
        // move must still come to an end and leave it on the same item.
        host.Press($"{Grid}/1");
        Settle(host);
        Assert.Equal("1", FrameParent(host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoAvatarIsEarnedOnlyByAVideoWatchedToItsEnd(bool watched)
    {
        var host = Open();
        // A rewarded video becomes available only after some frames, so the press that needs one
        // waits for it, for at most 2000 frames.
        host.StepUntil(() => host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000);
        host.Press($"{Grid}/6");
        if (watched)
        {
            host.CompleteAd();
        }
        else
        {
            // Closing the video early must grant nothing: avatar 6 stays locked and the frame
            // stays on 0. The coins are untouched in both cases, because a video avatar has no
            // price.
            host.CloseAd();
        }

        Settle(host);
        Assert.Equal(watched, host.Manager<AvatarManager>().DoesUserOwnAvatar(6));
        Assert.Equal(watched ? "6" : "0", FrameParent(host));
        Assert.Equal(500, host.Manager<AppDataManager>().COINS);
    }

    [Fact]
    public void AVideoThatEndsAfterThePlayerLeftStillChoosesItsAvatarAndTheFrameFindsItOnTheNextVisit()
    {
        var host = Open();
        host.StepUntil(() => host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000);
        host.Press($"{Grid}/7");
        // The player leaves the screen while the video is still up, so the reward arrives when the
        // screen is no longer open.
        host.Manager<GUIManager>().Back();
        host.Step();
        host.CompleteAd();
        Assert.Equal(7, host.Manager<AvatarManager>().GetCurrentAvatarID());
        // A frame move started on the closed screen would be refused and logged with this prefix.
        // The choice must be stored without trying to animate it; the next visit then brings the
        // frame to avatar 7.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Routine not started", StringComparison.Ordinal));

        host.Press("Canvas/TopBar/Avatar");
        Settle(host);
        Assert.Equal("7", FrameParent(host));
        Assert.False(Shown(Item(host, 7), "Image_Watch"));
    }

    [Fact]
    public void TheFrameStandsWhileTheGameTimeScaleIsZero()
    {
        var host = Open();
        host.Press($"{Grid}/1");
        host.Engine.Time.TimeScale = 0f;
        var frame = Screen(host).imageSelected!.GetComponent<RectTransform>()!;
        host.Advance(0.5);
        // The position is sampled after half a second at time scale zero and compared a full
        // second later, so even a slow drift would show.
        var held = frame.Rect.Center;
        host.Advance(1.0);
        Assert.Equal(held, frame.Rect.Center);
        Assert.Equal("0", FrameParent(host));

        // No second press follows: the move that was held must finish by itself once game time
        // runs again.
        host.Engine.Time.TimeScale = 1f;
        Settle(host);
        Assert.Equal("1", FrameParent(host));
    }

    [Fact]
    public void TheChoiceSurvivesARestartAndTheTopBarShowsItFromTheStart()
    {
        // Both hosts share this store, which plays the part of the saved data that outlives the
        // first run.
        var prefs = new MemoryPreferences();
        var host = Open(coins: 2000, prefs);
        host.Press($"{Grid}/3");

        // Open is not used for the second start because it would overwrite the saved balance. Here
        // 2000 less the 1,000 coins of avatar 3 must come back as 1000.
        var again = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed, Prefs = prefs });
        again.Step();
        Assert.Equal(AvatarPictures.PathOf(3), again.Manager<TopBar>().Image_AvatarButton!.sprite);
        Assert.True(again.Manager<AvatarManager>().DoesUserOwnAvatar(3));
        Assert.Equal(1000, again.Manager<AppDataManager>().COINS);
    }

    [Theory]
    [InlineData(0f, 0f, 300f, 400f)]
    [InlineData(100f, 0f, 0f, 100f)]
    [InlineData(600f, 500f, 620f, 480f)]
    public void EachStepTurnsAndStretchesTheFrameFifteenPercentOfTheWayAndItArrives(float fx, float fy, float tx, float ty)
    {
        var from = new Vector3(fx, fy, 0f);
        var to = new Vector3(tx, ty, 0f);
        // The step changes length and direction separately. From (100, 0) to (0, 100) the length
        // stays 100 and the direction turns 13.5 of the 90 degrees.
        var next = UI_AvatarSelection.Slerp(from, to, 0.15f);
        // A start at the origin has no direction, and normalising it would give NaN, so the first
        // data row checks only that the frame arrives.
        if (from.Length() > 0f)
        {
            // The length moves 15% of the way; the direction turns 15% of the angle.
            Assert.Equal(from.Length() + ((to.Length() - from.Length()) * 0.15f), next.Length(), 2);
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)));
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents that.
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(next)), -1f, 1f));
            Assert.Equal(angle * 0.15f, turned, 3);
        }

        var at = from;
        int steps = 0;
        // Each step leaves 85% of the way, so the distance shrinks without having to reach zero,
        // and 0.05 counts as arrived. The quarter turn at length 100 needs about 50 steps; the
        // limit of 500 ends the loop if the steps do not converge.
        while (Vector3.Distance(at, to) >= 0.05f && steps < 500)
        {
            at = UI_AvatarSelection.Slerp(at, to, 0.15f);
            steps++;
        }

        Assert.InRange(steps, 1, 100);
    }
}

/*
 * Pins down when an avatar counts as owned, what a purchase takes and how an avatar is looked up.
 * Unlocks, the current choice and both balances live in the engine's preferences, which the tests
 * set and read by key. Paying and unlocking are separate steps: CanUserBuyItem checks the balances
 * and takes the coins, while BuyAvatar only selects and unlocks, so a caller who wants payment
 * must make the first call succeed before the second.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using static HeavyHaul.Game.Data.UserAvatar.BuyType;

namespace HeavyHaul.Game.Tests.Data;

public sealed class AvatarManagerTests
{
    private readonly Engine engine = new();

    private AvatarManager Manager(params UserAvatar[] avatars)
    {
        engine.Add<AppDataManager>("Data");
        return engine.Add<AvatarManager>("Avatars", m => m.avatars = [.. avatars]);
    }

    private static UserAvatar Avatar(int id, UserAvatar.BuyType type, int price) => new() { ID = id, type = type, price = price };

    [Theory]
    [InlineData(SOFT, 0, true)]
    [InlineData(HARD, 0, true)]
    [InlineData(WATCH, 0, false)] // a free video avatar still needs its unlock key
    [InlineData(SOFT, 500, false)]
    [InlineData(HARD, 5, false)]
    public void OnAFreshInstallOnlyFreeCoinAndGemAvatarsAreOwned(UserAvatar.BuyType type, int price, bool owned)
    {
        var manager = Manager(Avatar(3, type, price));
        Assert.Equal(owned, manager.DoesUserOwnAvatar(3));
        Assert.Equal(0, manager.GetCurrentAvatarID());

        // Unlocking writes 1 under a key that ends in the avatar's ID, and from then on the key
        // alone makes it owned, whatever its type or price.
        manager.UnlockAvatar(3);
        Assert.Equal(1, engine.Prefs.GetInt("SG_ISAVATARUNLOCKED3"));
        Assert.True(manager.DoesUserOwnAvatar(3));
    }

    [Theory]
    [InlineData(500, 0, 500, 0, true, 0)]     // exactly enough leaves nothing
    [InlineData(499, 0, 500, 0, false, 499)]  // one short takes nothing
    [InlineData(500, 0, 0, 1, false, 500)]    // no gems are stored on a fresh install
    [InlineData(800, 5, 300, 5, true, 500)]   // gems are compared, never taken
    public void CanUserBuyItemTakesTheCoinsOnlyWhenBothBalancesSuffice(int coins, int gems, int costCoins, int costGems, bool bought, int coinsAfter)
    {
        // No avatars are needed, because the costs are passed in as arguments.
        var manager = Manager();
        engine.Prefs.SetInt("COINS", coins);
        // With zero gems the key stays absent, as on a fresh install, and the last gem check then
        // reads GetInt's default of 0.
        if (gems > 0)
        {
            engine.Prefs.SetInt("SG_GEMS", gems);
        }

        Assert.Equal(bought, manager.CanUserBuyItem(costCoins, costGems));
        Assert.Equal(coinsAfter, engine.Prefs.GetInt("COINS"));
        Assert.Equal(gems, engine.Prefs.GetInt("SG_GEMS"));
        Assert.Equal(bought ? 0 : 1, engine.LogLines.Count(l => l == "HH"));
    }

    [Fact]
    public void BuyAvatarChoosesAndUnlocksButTakesNoPayment()
    {
        var manager = Manager(Avatar(4, SOFT, 900));
        manager.BuyAvatar(4, 900, 0);
        // The fallback of 500 stands in for the coin key, which is absent unless something wrote
        // it. The price of 900 is above that balance, yet the avatar is still unlocked, so no
        // balance is checked here either.
        Assert.Equal((4, 1, 500), (engine.Prefs.GetInt("SG_CURRENTAVATAR"), engine.Prefs.GetInt("SG_ISAVATARUNLOCKED4"), engine.Prefs.GetInt("COINS", 500)));
    }

    [Fact]
    public void GetAvatarFindsTheFirstOfAnIdentifierAndNoneForAnUnknownOne()
    {
        var first = Avatar(2, SOFT, 100);
        // Two avatars share ID 2, and the check below compares references, so returning the later
        // one would fail.
        var manager = Manager(Avatar(1, SOFT, 0), first, Avatar(2, HARD, 9));
        Assert.Same(first, manager.GetAvatar(2));
        Assert.Null(manager.GetAvatar(7));
    }

    [Fact]
    public void ASecondManagerInTheSameSceneRemovesItselfAndTheFirstStaysRegistered()
    {
        var first = Manager();
        // Added directly, since the helper would add a second AppDataManager as well.
        var second = engine.Add<AvatarManager>("Avatars2");
        // The duplicate is gone only once a frame has run.
        engine.Frames(1);
        Assert.Same(first, engine.Services.Get<AvatarManager>());
        Assert.True(second.GameObject.IsDestroyed);
    }
}

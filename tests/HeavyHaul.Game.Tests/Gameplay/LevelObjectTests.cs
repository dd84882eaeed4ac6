/*
 * Drives coins, decorations and level-list items on a headless engine and checks what a player
 * would see of them. The world coin tests use RunFixture, because collecting needs the truck and
 * the run's coin count; the moving decorations get a small scene from Fixtures.StartScene; the
 * star tests boot the persistent managers, which hold the level lists and the game mode.
 * Components that read their fields on waking are built on an inactive object and switched on once
 * the fields are set. Several tests change TimeScale to tell components that run on game time from
 * those that run on real time.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.Gameplay;

public class LevelObjectTests
{
    private static readonly Vector3 CoinSpot = new(-40f, 1f, 0f);

    /// <summary>
    /// Makes the coin a trigger, so the truck passes through it. Callers step the host once before
    /// they move anything onto it, so the touch begins with the coin already in the scene.
    /// </summary>
    private static GameObject Coin(RunFixture f)
    {
        var coin = new GameObject(f.Engine, "Coin");
        coin.Transform.Position = CoinSpot;
        coin.AddComponent<SphereCollider>().isTrigger = true;
        coin.AddComponent<CoinsController>();
        return coin;
    }

    [Fact]
    public void TheTruckSendsACoinUpOutOfSightAndCountsItOnce()
    {
        var f = RunFixture.Start();
        var coin = Coin(f);
        f.Host.Step();
        f.Vehicle.Transform.Position = CoinSpot;
        f.Host.Step(2);
        Assert.Equal(1, f.Plays(SoundType.Coins));

        // The truck leaves and comes back while the coin rises: still one coin.
        f.Vehicle.Transform.Position = CoinSpot + new Vector3(30f, 0f, 0f);
        f.Host.Step(2);
        // The rising coin has left CoinSpot, so the truck is put where the coin is now; going back
        // to the old spot would not test a second touch.
        f.Vehicle.Transform.Position = coin.Transform.Position;
        f.Host.Step(2);
        f.Wait(4.1);
        Assert.Equal(400f, coin.Transform.Position.Y);
        Assert.False(coin.ActiveSelf);
        // One coin adds 10 to the run, so a second count would show as 20 here.
        Assert.Equal(10, f.Run.collectedCoin);
        Assert.Equal(1, f.Plays(SoundType.Coins));
    }

    [Fact]
    public void ACoinTouchedByAnythingButTheTruckStays()
    {
        var f = RunFixture.Start();
        var coin = Coin(f);
        var rock = new GameObject(f.Engine, "Rock");
        rock.Transform.Position = CoinSpot + new Vector3(10f, 0f, 0f);
        var body = rock.AddComponent<Rigidbody>();
        // A kinematic body does not fall, so the rock stays on the coin for the whole second and
        // the coin has every chance to react to it.
        body.isKinematic = true;
        rock.AddComponent<BoxCollider>();
        f.Host.Step();
        rock.Transform.Position = CoinSpot;
        f.Wait(1.0);
        Assert.Equal(CoinSpot, coin.Transform.Position);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, f.Run.collectedCoin);
    }

    [Fact]
    public void AnInterfaceCoinFliesToItsTargetInRealTimeAndBouncesIt()
    {
        var host = Fixtures.StartScene(e =>
        {
            new GameObject(e, "Haptics").AddComponent<HeavyHaul.Game.Services.Haptics.QVVibrationsManager>();
            var target = new GameObject(e, "Target");
            target.Transform.Position = new Vector3(300f, 200f, 0f);
            // The target starts switched off, so finding it active later shows that the arriving
            // coin switched it on.
            target.SetActive(false);
            var coin = new GameObject(e, "CoinImage");
            // Inactive until its target and ease are set; the flight begins when the test
            // activates it.
            coin.SetActive(false);
            var flight = coin.AddComponent<CoinAnimation>();
            flight.target = target.Transform;
            // With a linear ease the distance is proportional to time. Being 100 to 200 along the
            // 300 in X after 0.3 s means a flight of 0.45 to 0.9 s, and the next check, at 0.65 s,
            // needs it to have ended.
            flight.easeType = Ease.Linear;
        });
        var coinImage = host.Get("CoinImage");
        // Game time stands still from here, so a flight or bounce that ran on it would never move.
        host.Engine.Time.TimeScale = 0f;
        coinImage.SetActive(true);
        host.Advance(0.3);
        Assert.InRange(coinImage.Transform.Position.X, 100f, 200f);
        host.Advance(0.35);
        Assert.False(coinImage.ActiveSelf);
        Assert.True(host.Get("Target").ActiveSelf);
        Assert.Single(host.HapticsRequested, h => h.Kind == HapticKind.MediumImpact);
        host.Advance(0.3);
        // The bounce must end at the normal scale; a tween cut short would leave the target
        // swollen or shrunken.
        Assert.Equal(Vector3.One, host.Get("Target").Transform.LocalScale);
    }
}

public class DecorationTests
{
    [Fact]
    public void TheRotatorTurnsTenDegreesAboutItsOwnUpAxisEveryFrame()
    {
        var host = Fixtures.StartScene(e =>
        {
            var spinner = new GameObject(e, "Spinner");
            // Tipped 90° about X, so the object's own up is no longer the world's. A turn about
            // world Y would swing its up vector and fail the first assertion.
            spinner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            spinner.AddComponent<ObjectRotator>().direction = new Vector3(0f, 1f, 0f);
        });
        var spinner = host.Get("Spinner").Transform;
        var up = spinner.Up;
        var forward = spinner.Forward;
        host.Step(3);

        // Three frames, 30°, about the object's own up, whatever the frame rate.
        Assert.True(Vector3.Distance(up, spinner.Up) < 1e-5f);
        Assert.Equal(30f, Platform.Core.MathUtil.Angle(forward, spinner.Forward), 1e-3f);
    }

    [Fact]
    public void TheDestroyerRemovesItsObjectAfterItsGameTime()
    {
        var host = Fixtures.StartScene(e => new GameObject(e, "Spark").AddComponent<ObjectDestroyer>().timeToDestroy = 1f);
        var spark = host.Get("Spark");
        // At half speed, 1.5 s of real time is 0.75 s of game time, short of the 1 s limit;
        // another 0.6 s brings it to 1.05 s and the object goes.
        host.Engine.Time.TimeScale = 0.5f;
        host.Advance(1.5);
        Assert.False(spark.IsDestroyed);
        host.Advance(0.6);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void TheTilesScrollWithGameTime()
    {
        var host = Fixtures.StartScene(e =>
        {
            var belt = new GameObject(e, "Belt");
            belt.AddComponent<MeshRenderer>();
            var scroll = belt.AddComponent<MaterialTilesRotator>();
            scroll.offset_X = 1f;
            scroll.offset_Y = -2f;
        });
        host.Advance(2.0);
        var t = (float)host.Engine.Time.Time;
        // The offset grows by half the configured value per second: at 2 s, 1 and -2 give (1, -2).
        // The engine's own clock is used for the expected value, so frames run at scene start are
        // counted too.
        Assert.Equal(new Vector2(t * 0.5f, t * -1f), host.Get("Belt").GetComponent<MeshRenderer>()!.textureOffset);
    }

    [Fact]
    public void TheArrowsLightOneAfterAnotherAndStartOver()
    {
        var host = Fixtures.StartScene(e =>
        {
            var group = new GameObject(e, "Arrows");
            var animator = group.AddComponent<ArrowAnimator>();
            animator.activateTime = 0.5f;
            animator.arrowObjects = [new GameObject(e, "A", group), new GameObject(e, "B", group), new GameObject(e, "C", group)];
        });
        string Lit() => string.Concat(new[] { "A", "B", "C" }.Where(n => host.Get("Arrows/" + n).ActiveSelf));
        host.Step(2);
        // The test switches no arrow off itself, so the dark start is the animator's doing.
        Assert.Equal("", Lit());
        host.Engine.Time.TimeScale = 0f; // real time drives it
        host.Advance(0.55);
        Assert.Equal("A", Lit());
        host.Advance(0.5);
        Assert.Equal("AB", Lit());
        host.Advance(0.5);
        Assert.Equal("ABC", Lit());
        // The arrows light at about 0.5, 1.0 and 1.5 s. This check falls at 1.85 s, so the full
        // row goes dark before another whole step of 0.5 s has passed.
        host.Advance(0.3);
        Assert.Equal("", Lit());
    }

    /// <summary>
    /// Each string has a character per star image, "1" for switched on and "-" for off, so two
    /// stars read "11-". The HARD row also needs the stars to come from the hard list.
    /// </summary>
    [Theory]
    [InlineData(LevelType.EASY, 2, "11-")]
    [InlineData(LevelType.HARD, 3, "111")]
    [InlineData(LevelType.EASY, 0, "---")]
    public void ALevelItemShowsTheStarsItsLevelHasEarned(LevelType mode, int stars, string shown)
    {
        var host = HeavyHaul.Platform.Testing.HeadlessHost.Start("Boot", new HeavyHaul.Platform.Testing.HeadlessOptions
        {
            Setup = e => e.Scenes.Register("Boot", b => PersistentManagers.BuildForMainMenu(b, TestGame.Options)),
        });
        host.Step();
        var levels = host.Manager<LevelsManager>();
        var list = mode == LevelType.HARD ? levels.hardLevels : levels.easyLevels;
        levels.SetLevelStarsAchieved(list[4], stars);
        host.Manager<AppDataManager>().currentGameMode = mode;
        // The number is used as the zero-based index into the current mode's list: it matches
        // list[4], where the stars were stored.
        levels.currentLevelNumber = 4;

        var item = new GameObject(host.Engine, "LevelItem");
        // The handler must have its images before it wakes, so the item is activated last. The
        // stars start off, and one found on was lit by the handler.
        item.SetActive(false);
        var images = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject(host.Engine, "Star" + i, item);
            star.SetActive(false);
            images[i] = star.AddComponent<Image>();
        }

        item.AddComponent<StarHandler>().image_showingStars = images;
        item.SetActive(true);
        Assert.Equal(shown, string.Concat(images.Select(s => s!.GameObject.ActiveSelf ? "1" : "-")));
    }

    [Fact]
    public void AFreeModeItemWithNoListYetShowsNothingRatherThanFailing()
    {
        var host = HeavyHaul.Platform.Testing.HeadlessHost.Start("Boot", new HeavyHaul.Platform.Testing.HeadlessOptions
        {
            Setup = e => e.Scenes.Register("Boot", b => PersistentManagers.BuildForMainMenu(b, TestGame.Options)),
        });
        host.Step();
        // Free mode is chosen without any level or stars being set, so the handler has nothing to
        // look up and must leave the star as it was, switched off.
        host.Manager<AppDataManager>().currentGameMode = LevelType.FREE;
        var item = new GameObject(host.Engine, "LevelItem");
        var star = new GameObject(host.Engine, "Star", item);
        star.SetActive(false);
        item.SetActive(false);
        item.AddComponent<StarHandler>().image_showingStars = [star.AddComponent<Image>()];
        item.SetActive(true);
        Assert.False(star.ActiveSelf);
    }
}

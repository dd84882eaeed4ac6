using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class StartCountdownTests
{
    /// <summary>What the countdown shows and does, noted on the frame each thing changes, with the real time since the scene began.</summary>
    private sealed record Moment(double At, string What);

    private static List<Moment> Watch(RunFixture f, double seconds, Action<double>? eachFrame = null)
    {
        var countdown = f.Engine.FindObjectOfType<Screen_HudStart>(includeInactive: true)!;
        var intro = countdown.drvCinematicCamera!;
        var animator = intro.Transform.GetChild(0).GameObject.GetComponent<Animator>()!;
        var car = f.Vehicle.GetComponent<CarController>()!;
        double began = f.Engine.Time.RealTime - (2 * f.Host.FrameSeconds);
        var moments = new List<Moment>();
        var last = new Dictionary<string, string>();
        void Note(string key, string value)
        {
            if (!last.TryGetValue(key, out var was) || was != value)
            {
                last[key] = value;
                moments.Add(new Moment(f.Engine.Time.RealTime - began, $"{key} {value}"));
            }
        }

        int sounds = 0;
        for (int frame = 0; frame < f.Host.FramesIn(seconds); frame++)
        {
            eachFrame?.Invoke(f.Engine.Time.RealTime - began);
            f.Host.Step();
            Note("text", countdown.text_Counter!.text);
            Note("timer", f.Run.timer.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Note("screen", f.Screen.ToString());
            Note("Anim2", animator.GetBool("Anim2").ToString());
            Note("Anim1", animator.GetBool("Anim1").ToString());
            Note("engine heard", f.Run.CarAudioSource!.ActiveSelf.ToString());
            Note("drivable", car.canControl.ToString());
            Note("intro camera", intro.ActiveSelf.ToString());
            Note("top bar", f.Host.Get("Canvas/TopBar").ActiveSelf.ToString());
            for (; sounds < f.Host.SoundsPlayed.Count; sounds++)
            {
                if (SoundBank.TypeOfClip(f.Host.SoundsPlayed[sounds].Clip) == SoundType.GameStart)
                {
                    moments.Add(new Moment(f.Engine.Time.RealTime - began, "sound GameStart"));
                }
            }
        }

        return moments;
    }

    private static double When(List<Moment> moments, string what) => moments.Single(m => m.What == what).At;

    [Fact]
    public void ItCounts321GoASecondApartThenHandsTheTruckToTheDriverAndOpensTheHud()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 120f, atStartCountdown = true });
        var moments = Watch(f, 6.0);
        string Seen(string prefix) => string.Join(", ", moments.Where(m => m.What.StartsWith(prefix)).Select(m => m.What[(prefix.Length + 1)..]));

        Assert.Equal(", 3, 2, 1, Go", Seen("text"));
        Assert.Equal("HudStart, Hud", Seen("screen"));

        // "3" comes after 1 s of game time, with the start sound; every step after it 1 s of real time later (each
        // wait ends on the first frame past its second).
        Assert.InRange(When(moments, "text 3"), 1.0, 1.1);
        Assert.Equal(When(moments, "text 3"), When(moments, "sound GameStart"));
        Assert.InRange(When(moments, "text 2") - When(moments, "text 3"), 1.0, 1.04);
        Assert.InRange(When(moments, "text 1") - When(moments, "text 2"), 1.0, 1.04);
        Assert.InRange(When(moments, "text Go") - When(moments, "text 1"), 1.0, 1.04);

        // The intro camera's moves for 2 and 1, none for 3.
        Assert.Equal(When(moments, "text 2"), When(moments, "Anim2 True"));
        Assert.Equal(When(moments, "text 1"), When(moments, "Anim1 True"));

        // At "Go", and not before: the engine is heard, the truck drives, the driving camera takes the view, the HUD opens.
        double go = When(moments, "text Go");
        Assert.Equal(go, When(moments, "engine heard True"));
        Assert.Equal(go, When(moments, "drivable True"));
        Assert.Equal(go, When(moments, "intro camera False"));
        Assert.Equal(go, When(moments, "screen Hud"));

        // The time left stands through the countdown and starts to go down once the HUD is up; the bars stay away.
        Assert.Equal("120, 119", Seen("timer"));
        Assert.True(When(moments, "timer 119") > go);
        Assert.Equal("False", Seen("top bar"));
    }

    [Fact]
    public void OnlyItsFirstSecondIsGameTimeTheLaterStepsKeepTheirPaceWithTheGameStopped()
    {
        var f = RunFixture.Start(new RunSpec { atStartCountdown = true });

        // Stopped for its first two seconds, the countdown has not shown "3"; once it has, stopping the game again
        // holds none of the steps that follow.
        var moments = Watch(f, 7.0, at => f.Engine.Time.TimeScale = at < 2.0 || (at > 3.2 && at < 5.0) ? 0f : 1f);
        Assert.InRange(When(moments, "text 3"), 3.0, 3.1);
        Assert.InRange(When(moments, "text Go") - When(moments, "text 3"), 3.0, 3.1);
    }

    [Theory]
    [InlineData(LevelType.EASY, 0, true)]
    [InlineData(LevelType.EASY, 1, false)]
    [InlineData(LevelType.HARD, 0, false)]
    [InlineData(LevelType.FREE, 0, false)]
    public void TheDrivingKeysShowWhileTheFirstEasyLevelCountsDown(LevelType type, int index, bool shown)
    {
        var f = RunFixture.Start(new RunSpec { type = type, index = index, atStartCountdown = true });
        var countdown = f.Engine.FindObjectOfType<Screen_HudStart>(includeInactive: true)!;
        Assert.Equal(shown, countdown.controlsHelp!.ActiveInHierarchy);
    }
}

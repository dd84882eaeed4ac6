/*
 * Checks how an Animator plays clips on a small Crane/Arm/Hook tree: key blending, timed events,
 * transitions, restarts and copies of templates. Apart from the template test, the tests call Rig,
 * which configures the animator while the root is inactive and then activates it, and advance the
 * engine with Frames. One frame is 1/60 s by default, so clip times turn into frame counts, such
 * as 30 frames for half a second. Results are read from the transforms, from CurrentClip and from
 * what EventRecorder heard.
 */
using System.Numerics;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tests.Core;

namespace HeavyHaul.Platform.Tests.Animation;

/// <summary>Notes the animation events it receives.</summary>
public sealed class EventRecorder : Component
{
    public List<string> heard = [];

    public void Hit() => heard.Add($"Hit@{Engine.Time.Time:0.00}");

    public void Note(string what) => heard.Add(what);

    /// <summary>
    /// Deactivates the object that carries the animator while the animator is still raising events.
    /// </summary>
    public void HideMe() => GameObject.SetActive(false);
}

public class AnimatorTests
{
    /// <summary>
    /// Builds the tree, lets the caller configure the animator and only then activates the root, so
    /// clips, parameters and transitions are in place before playback can start.
    /// </summary>
    private static (Engine Engine, GameObject Root, Animator Animator, EventRecorder Recorder) Rig(Action<Animator> configure)
    {
        var engine = new Engine();
        var root = new GameObject(engine, "Crane");
        // Switched off before the components are added; otherwise the animator would become active
        // before configure had given it any clips.
        root.SetActive(false);
        new GameObject(engine, "Hook", new GameObject(engine, "Arm", root));
        var animator = root.AddComponent<Animator>();
        var recorder = root.AddComponent<EventRecorder>();
        configure(animator);
        root.SetActive(true);
        return (engine, root, animator, recorder);
    }

    /// <summary>
    /// A one-second clip with one track for each of Hook's position, Arm's rotation and the root's
    /// scale. No length is set, so the last key at 1 s decides when it ends.
    /// </summary>
    private static AnimationClip Swing(string name = "Swing") => new AnimationClip { name = name }
        .Track("Arm/Hook", AnimatedProperty.LocalPosition, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(10f, 0f, 0f)))
        .Track("Arm", AnimatedProperty.LocalRotation, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0f, 90f, 0f)))
        .Track("", AnimatedProperty.LocalScale, new AnimationKey(0f, Vector3.One), new AnimationKey(1f, new Vector3(2f)));

    [Fact]
    public void KeysBlendLinearlyOnTheNamedChildrenAndTheLastKeyHolds()
    {
        var (engine, root, _, _) = Rig(a => a.clips.Add(Swing()));
        var hook = root.Transform.Find("Arm/Hook")!;
        // 30 frames are 0.5 s, halfway between the keys: 0 to 10 gives 5, scale 1 to 2 gives 1.5
        // and 0 to 90 degrees gives 45.
        engine.Frames(30);
        Assert.Equal(5f, hook.LocalPosition.X, 1e-3f);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(45f, MathUtil.ToEulerDegrees(root.Transform.Find("Arm")!.LocalRotation).Y, 1e-2f);

        // 70 frames in total are about 1.17 s, past the last key, so the values must equal that
        // key exactly, without a tolerance.
        engine.Frames(40);
        Assert.Equal(new Vector3(10f, 0f, 0f), hook.LocalPosition);
        Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
    }

    [Fact]
    public void AnActiveTrackSwitchesAtItsKeysWithoutBlending()
    {
        var (engine, root, _, _) = Rig(a => a.clips.Add(new AnimationClip { name = "Blink" }
            .Track("Arm", AnimatedProperty.Active, new AnimationKey(0f, Vector3.Zero), new AnimationKey(0.5f, Vector3.One), new AnimationKey(0.9f, Vector3.Zero))));
        var arm = root.Transform.Find("Arm")!.GameObject;
        // The checks straddle the keys: 29 frames are 0.483 s, 31 are 0.517 s and 55 are 0.917 s,
        // against switches at 0.5 s and 0.9 s.
        engine.Frames(29);
        Assert.False(arm.ActiveSelf);
        engine.Frames(2);
        Assert.True(arm.ActiveSelf);
        engine.Frames(24);
        Assert.False(arm.ActiveSelf);
    }

    [Fact]
    public void EventsCallNamedMethodsAndActionsOnceInGameTime()
    {
        var actionCalls = new List<string>();
        var (engine, _, _, recorder) = Rig(a => a.clips.Add(new AnimationClip { name = "Pour", length = 2f }
            .Event(0f, nameof(EventRecorder.Hit))
            .Event(1f, nameof(EventRecorder.Hit))
            .Event(1f, go => actionCalls.Add(go.Name))));
        // This marker goes in after activation, so finding it ahead of the hit proves that the
        // event at time 0 waits for the first frame.
        recorder.heard.Add("start");
        engine.Frames(1);
        Assert.Equal(["start", "Hit@0.02"], recorder.heard);

        // A stopped game holds the animation and its events.
        engine.Time.TimeScale = 0f;
        engine.Frames(120);
        Assert.Equal(2, recorder.heard.Count);
        engine.Time.TimeScale = 1f;
        // Another 2.5 s of game time carries the two-second clip past its end. Only the events at
        // 1 s are left to raise, so one more hit and one action call are expected.
        engine.Frames(150);
        Assert.Equal(3, recorder.heard.Count);
        Assert.Equal(["Crane"], actionCalls);
    }

    [Fact]
    public void AnEventCanHandItsStringToTheMethodAndAMissingReceiverIsLogged()
    {
        var (engine, _, animator, recorder) = Rig(a =>
        {
            var clip = new AnimationClip { name = "Talk", length = 1f };
            clip.events.Add(new AnimationEvent { time = 0.1f, functionName = nameof(EventRecorder.Note), stringParameter = "hello" });
            clip.Event(0.2f, "NoSuchMethod");
            a.clips.Add(clip);
        });
        // 20 frames are 0.33 s, beyond both events. The unknown method must only leave a log line:
        // the clip is still current afterwards.
        engine.Frames(20);
        Assert.Equal(["hello"], recorder.heard);
        Assert.Contains(engine.LogLines, l => l.Contains("NoSuchMethod"));
        Assert.Equal("Talk", animator.CurrentClip);
    }

    [Fact]
    public void ALoopingClipRaisesItsEventsOnEveryRound()
    {
        var (engine, _, _, recorder) = Rig(a => a.clips.Add(new AnimationClip { name = "Spin", length = 0.5f, loop = true }
            .Event(0.25f, nameof(EventRecorder.Hit))));
        // 121 frames are just over 2 s, or four rounds of 0.5 s. The event falls at 0.25, 0.75,
        // 1.25 and 1.75 s, hence four hits.
        engine.Frames(121);
        Assert.Equal(4, recorder.heard.Count);
    }

    [Fact]
    public void AnEventThatHidesTheObjectStopsTheRestOfTheStep()
    {
        // Both events share the time 0.1 s and so fall due in the same step. HideMe was added
        // first, and the Hit behind it must be dropped once the object is inactive.
        var (engine, root, _, recorder) = Rig(a => a.clips.Add(new AnimationClip { name = "Out", length = 1f }
            .Event(0.1f, nameof(EventRecorder.HideMe))
            .Event(0.1f, nameof(EventRecorder.Hit))));
        engine.Frames(10);
        Assert.False(root.ActiveSelf);
        Assert.Empty(recorder.heard);
    }

    [Fact]
    public void ABoolSwitchesClipsAndATriggerIsConsumedByItsTransition()
    {
        var (engine, _, animator, _) = Rig(a =>
        {
            // No default clip is named here, so the first one added, Out, is the one that starts.
            a.clips.Add(Swing("Out"));
            a.clips.Add(Swing("In"));
            a.clips.Add(Swing("Wave"));
            a.parameters.Add(new AnimatorParameter { name = "FuelOut", type = AnimatorParameterType.Bool });
            a.parameters.Add(new AnimatorParameter { name = "Wave", type = AnimatorParameterType.Trigger });
            a.transitions.Add(new AnimatorTransition { from = "Out", to = "In", parameter = "FuelOut", condition = AnimatorCondition.If });
            // Without a from clip the transition can be taken from whichever clip is playing; here
            // it leaves In.
            a.transitions.Add(new AnimatorTransition { to = "Wave", parameter = "Wave", condition = AnimatorCondition.If });
        });
        engine.Frames(5);
        Assert.Equal("Out", animator.CurrentClip);
        animator.SetBool("FuelOut", true);
        engine.Frames(1);
        Assert.Equal("In", animator.CurrentClip);
        // The new clip starts from its beginning rather than taking over the old clip's time, so
        // after one frame it is at most 1/60 s in.
        Assert.True(animator.ClipTime < 0.02f);

        animator.SetTrigger("Wave");
        engine.Frames(1);
        Assert.Equal("Wave", animator.CurrentClip);
        // The trigger reads false again once its transition is taken; a bool such as FuelOut stays
        // set.
        Assert.False(animator.GetBool("Wave"));

        // From Wave nothing leads back to In: the bool's transition only leaves Out.
        engine.Frames(5);
        Assert.Equal("Wave", animator.CurrentClip);
    }

    [Fact]
    public void AnEndTransitionWaitsForThePlayThroughAndNumbersCompare()
    {
        var (engine, _, animator, _) = Rig(a =>
        {
            a.clips.Add(Swing("Lift"));
            a.clips.Add(Swing("Lower"));
            a.clips.Add(Swing("Fast"));
            a.transitions.Add(new AnimatorTransition { from = "Lift", to = "Lower", atEnd = true });
            // Speed is not declared in the parameters list; setting it by name is enough for the
            // condition to see it.
            a.transitions.Add(new AnimatorTransition { to = "Fast", parameter = "Speed", condition = AnimatorCondition.Greater, threshold = 2f });
        });
        // 50 frames are 0.83 s, still inside the one-second Lift; 15 more make 1.08 s, so the end
        // transition has been taken.
        engine.Frames(50);
        Assert.Equal("Lift", animator.CurrentClip);
        engine.Frames(15);
        Assert.Equal("Lower", animator.CurrentClip);
        // Greater is strict: 2 does not pass the threshold of 2, while 3 does. The integer setter
        // feeds the same named parameter as the float setter.
        animator.SetFloat("Speed", 2f);
        engine.Frames(1);
        Assert.Equal("Lower", animator.CurrentClip);
        animator.SetInteger("Speed", 3);
        engine.Frames(1);
        Assert.Equal("Fast", animator.CurrentClip);
    }

    [Fact]
    public void PlayStartsAClipByNameAndAnUnknownNameStopsAndIsLogged()
    {
        var (engine, root, animator, _) = Rig(a =>
        {
            a.defaultClip = "";
            a.clips.Add(Swing());
        });
        var hook = root.Transform.Find("Arm/Hook")!;
        // Nothing plays until Play is called, so the hook has not moved after ten frames.
        engine.Frames(10);
        Assert.Null(animator.CurrentClip);
        Assert.Equal(Vector3.Zero, hook.LocalPosition);

        animator.Play("Swing");
        engine.Frames(30);
        Assert.Equal(5f, hook.LocalPosition.X, 1e-3f);
        animator.Play("Nothing");
        engine.Frames(10);
        Assert.Null(animator.CurrentClip);
        // Stopping leaves the hook where the last played frame put it, at 5, instead of returning
        // it to its start.
        Assert.Equal(5f, hook.LocalPosition.X, 1e-3f);
        Assert.Contains(engine.LogLines, l => l.Contains("no clip named 'Nothing'"));
    }

    [Fact]
    public void BecomingActiveAgainResetsTheParametersAndRestartsTheDefaultClip()
    {
        var (engine, root, animator, recorder) = Rig(a =>
        {
            a.clips.Add(Swing("Out").Event(0f, nameof(EventRecorder.Hit)));
            a.clips.Add(Swing("In"));
            a.parameters.Add(new AnimatorParameter { name = "FuelOut", type = AnimatorParameterType.Bool });
            a.transitions.Add(new AnimatorTransition { from = "Out", to = "In", parameter = "FuelOut", condition = AnimatorCondition.If });
        });
        // Set before the first frame, so the animator leaves Out before Out's event at time 0 is
        // raised.
        animator.SetBool("FuelOut", true);
        engine.Frames(10);
        Assert.Equal("In", animator.CurrentClip);

        root.SetActive(false);
        root.SetActive(true);
        Assert.False(animator.GetBool("FuelOut"));
        engine.Frames(10);
        Assert.Equal("Out", animator.CurrentClip);
        // One hit for two activations: the first round went to In without raising it, and only the
        // restarted Out, with FuelOut back at false, did.
        Assert.Single(recorder.heard);
    }

    [Fact]
    public void CopiesOfATemplateAnimateTheirOwnChildrenWithTheirOwnParameters()
    {
        var engine = new Engine();
        var template = engine.CreateTemplate("Pipe");
        new GameObject(engine, "Nozzle", template);
        var animator = template.AddComponent<Animator>();
        animator.clips.Add(new AnimationClip { name = "Out" }
            .Track("Nozzle", AnimatedProperty.LocalPosition, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, Vector3.UnitZ)));
        animator.clips.Add(new AnimationClip { name = "In" });
        animator.transitions.Add(new AnimatorTransition { to = "In", parameter = "FuelOut", condition = AnimatorCondition.If });

        var first = engine.Instantiate(template);
        var second = engine.Instantiate(template);
        // Only the second copy gets the bool. The first must stay in Out, which shows that
        // parameters are not shared between copies.
        second.GetComponent<Animator>()!.SetBool("FuelOut", true);
        engine.Frames(70);
        Assert.Equal(Vector3.UnitZ, first.Transform.Find("Nozzle")!.LocalPosition);
        Assert.Equal("Out", first.GetComponent<Animator>()!.CurrentClip);
        Assert.Equal("In", second.GetComponent<Animator>()!.CurrentClip);
        // The template's own nozzle has not moved, so each copy's track found the child beneath
        // that copy.
        Assert.Equal(Vector3.Zero, template.Transform.Find("Nozzle")!.LocalPosition);
    }
}

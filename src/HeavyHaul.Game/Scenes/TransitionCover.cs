using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The scene's transitioner: a canvas over every other one with a full-screen shutter that rolls down from the
/// top edge to cover the scene ("Cover", on the trigger "start") and rolls back up when a scene appears
/// ("Uncover", the entry clip). A caption shows over it while it covers the whole screen. Both play in real time,
/// so they run while the game is stopped.
/// </summary>
internal static class TransitionCover
{
    public const string CoverClip = "Cover";
    public const string UncoverClip = "Uncover";
    public const string PanelName = "Shutter";
    public const string CaptionName = "Caption";

    /// <summary>Above the screens (10), the level panels (8) and the driving controls (5).</summary>
    private const int SortOrder = 100;

    private const float RollSeconds = 0.4f;

    // A sliver rather than zero keeps the panel's transform invertible for the pointer test.
    private const float Rolled = 0.001f;

    private static readonly Color Shutter = Color.FromBytes(14, 20, 32);
    private static readonly Color Stripe = UiTheme.Accent;

    public static QVSceneTransitioner Build(Engine engine)
    {
        var go = UiFactory.CreateCanvas(engine, nameof(QVSceneTransitioner), SortOrder).GameObject;
        var panel = BuildPanel(go);
        BuildCaption(go);
        var animator = go.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.clips = [Roll(CoverClip, Rolled, 1f, endsShown: true), Roll(UncoverClip, 1f, Rolled, endsShown: false)];
        animator.defaultClip = UncoverClip;
        animator.parameters = [new AnimatorParameter { name = QVSceneTransitioner.StartTrigger, type = AnimatorParameterType.Trigger }];
        animator.transitions = [new AnimatorTransition { to = CoverClip, parameter = QVSceneTransitioner.StartTrigger }];

        var transitioner = go.AddComponent<QVSceneTransitioner>();
        transitioner.cover = panel;
        return transitioner;
    }

    /// <summary>The shutter, hanging from the top edge, with a warning stripe along its lower edge.</summary>
    private static Image BuildPanel(GameObject canvas)
    {
        var panel = UiFactory.CreateImage(canvas, PanelName, Shutter);
        var rect = panel.RectTransform!.Stretch();
        rect.pivot = new Vector2(0.5f, 1f);
        panel.raycastTarget = false;
        panel.Transform.LocalScale = new Vector3(1f, Rolled, 1f);
        panel.GameObject.SetActive(false);

        // While the shutter is down the keys press nothing under it.
        panel.GameObject.AddComponent<FocusScope>().modal = true;

        var stripe = UiFactory.CreateImage(panel.GameObject, "Stripe", Stripe);
        stripe.raycastTarget = false;
        stripe.RectTransform!.anchorMin = Vector2.Zero;
        stripe.RectTransform.anchorMax = new Vector2(1f, 0f);
        stripe.RectTransform.pivot = new Vector2(0.5f, 0f);
        stripe.RectTransform.anchoredPosition = Vector2.Zero;
        stripe.RectTransform.sizeDelta = new Vector2(0f, 24f);
        return panel;
    }

    /// <summary>Beside the shutter rather than on it, so the shutter's roll does not squash the letters.</summary>
    private static void BuildCaption(GameObject canvas)
    {
        var caption = UiFactory.CreateText(canvas, CaptionName, "LOADING", UiTheme.Heading.Size, UiTheme.Ink);
        caption.bold = true;
        caption.raycastTarget = false;
        caption.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 100f));
        caption.GameObject.SetActive(false);
    }

    /// <summary>The shutter's height going from <paramref name="from"/> to <paramref name="to"/>, easing out.</summary>
    private static AnimationClip Roll(string name, float from, float to, bool endsShown)
    {
        static AnimationKey Height(float time, float y) => new(time, new Vector3(1f, y, 1f));
        static AnimationKey Shown(float time, bool on) => new(time, new Vector3(on ? 1f : 0f, 0f, 0f));

        var clip = new AnimationClip { name = name, length = RollSeconds };
        clip.Track(PanelName, AnimatedProperty.LocalScale,
            Height(0f, from),
            Height(RollSeconds * 0.5f, from + ((to - from) * 0.75f)),
            Height(RollSeconds * 0.75f, from + ((to - from) * 0.94f)),
            Height(RollSeconds, to));
        return endsShown
            ? clip.Track(PanelName, AnimatedProperty.Active, Shown(0f, true))
                .Track(CaptionName, AnimatedProperty.Active, Shown(0f, false), Shown(RollSeconds, true))
            : clip.Track(PanelName, AnimatedProperty.Active, Shown(0f, true), Shown(RollSeconds, false))
                .Track(CaptionName, AnimatedProperty.Active, Shown(0f, false));
    }
}

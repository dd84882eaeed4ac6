using System.Numerics;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The level start screen, the gameplay scene's first: the big countdown over the intro camera's view, and on the
/// first level the driving keys under it. The intro camera stands round the truck and looks at it while it moves
/// through three views, one for each number.
/// </summary>
internal static class StartScreenBuilder
{
    public const string IntroCameraName = "IntroCamera";

    /// <summary>
    /// The intro's views round the truck (which faces +Z), one clip per number, each a slow drift. The first stays
    /// nearer than the route arrow the levels set 12 m ahead of the truck, so the arrow is behind it, not over the cab.
    /// </summary>
    private static readonly (string Clip, Vector3 From, Vector3 To)[] Views =
    [
        ("Intro3", new Vector3(-10f, 2.4f, 9f), new Vector3(-8f, 2.8f, 7f)),
        ("Intro2", new Vector3(-19f, 5.5f, 4f), new Vector3(-18f, 6f, -1f)),
        ("Intro1", new Vector3(0f, 8f, -15f), new Vector3(0f, 9.5f, -20f)),
    ];

    public static Screen_HudStart Build(GameObject canvas, Camera drivingCamera, DrivingBindings bindings)
    {
        var screen = SceneBasics.Screen<LevelStartScreen>(canvas, "HudStart", QVScreenName.HudStart, firstScreen: true, backdrop: false);
        var countdown = screen.GameObject.AddComponent<Screen_HudStart>();
        var content = screen.container!;

        var badge = UiFactory.CreateImage(content, "Badge", UiTheme.Panel, BuiltInSprites.Circle);
        badge.raycastTarget = false;
        badge.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(260f, 260f));
        countdown.text_Counter = UiBuilder.Label(content, "Counter", "", UiTheme.Title with { Size = 150f, Color = UiTheme.Gold }, new Vector2(0f, 20f), 600f);
        countdown.controlsHelp = InLevelWidgets.ControlsCard(content, "Controls", new Vector2(0f, -318f), 820f, bindings);
        countdown.controlsHelp.SetActive(false);

        countdown.drvMainCamera = drivingCamera.GameObject;
        countdown.jobBriefing = canvas.Engine.FindObjectOfType<JobBriefing>(includeInactive: true);
        countdown.drvCinematicCamera = BuildIntroCamera(canvas.Engine, drivingCamera);
        return countdown;
    }

    /// <summary>
    /// The intro camera: a holder the countdown puts where the truck stands, and under it the camera itself, which
    /// looks at the truck and drifts through one view per number as the animator's "Anim2" and "Anim1" are set.
    /// </summary>
    private static GameObject BuildIntroCamera(Engine engine, Camera drivingCamera)
    {
        var holder = new GameObject(engine, IntroCameraName);
        var rig = new GameObject(engine, "Rig", holder);
        rig.Transform.LocalPosition = Views[0].From;

        // Facing the truck from the first frame, so the follow has nothing to catch up.
        rig.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 1.5f, 0f) - Views[0].From, Vector3.UnitY);
        var camera = rig.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClip = drivingCamera.nearClip;
        camera.backgroundColor = drivingCamera.backgroundColor;

        // Drawn over the driving camera while the countdown runs.
        camera.depth = drivingCamera.depth + 1f;
        var follow = rig.AddComponent<CameraFollow>();
        follow.speed = 6f;

        var animator = rig.AddComponent<Animator>();
        foreach (var (clip, from, to) in Views)
        {
            animator.clips.Add(new AnimationClip { name = clip }
                .Track("", AnimatedProperty.LocalPosition, new AnimationKey(0f, from), new AnimationKey(2f, to)));
        }

        for (int n = 2; n >= 1; n--)
        {
            string parameter = Screen_HudStart.AnimParameterPrefix + n;
            animator.parameters.Add(new AnimatorParameter { name = parameter, type = AnimatorParameterType.Bool });
            animator.transitions.Add(new AnimatorTransition { from = Views[2 - n].Clip, to = Views[3 - n].Clip, parameter = parameter, condition = AnimatorCondition.If });
        }

        return holder;
    }
}

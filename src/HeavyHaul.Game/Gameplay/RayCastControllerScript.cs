using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The parking detector carried by the truck. Each frame it looks straight down; over a marker it stands on and is
/// aligned with (under 20°), the pick-up bar fills by 0.02 a frame, and a full bar (51 frames) runs the marker's
/// action. Turning past 20° on the marker only freezes the progress; ground with any other tag resets it.
/// </summary>
public sealed class RayCastControllerScript : Component
{
    /// <summary>The truck must stand within this many degrees of the marker's forward for the bar to fill.</summary>
    internal const float MaxAlignment = 20f;

    private const float FillPerFrame = 0.02f;

    /// <summary>
    /// Float rotations measure a truck turned exactly 20° to its marker as 19.99999°; angles this close to the
    /// limit count as reaching it, so 20° freezes the bar however the rotations were made.
    /// </summary>
    internal const float AngleTolerance = 1e-3f;

    /// <summary>Not used by any logic.</summary>
    public int currentPassengers;

    private float fillbaramount;
    private float angle;
    private Rigidbody? ownBody;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static RayCastControllerScript? instance => RunningEngine.Get<RayCastControllerScript>();

    /// <summary>Hold progress; the action fires at 1.</summary>
    public float FillAmount => fillbaramount;

    /// <summary>The last alignment angle measured, in degrees.</summary>
    public float Angle => angle;

    protected override void Awake()
    {
        Engine.Services.RegisterLatest(this);

        // The ray must pass through the truck that carries the detector to find the ground under it.
        ownBody = GameObject.GetComponentInParent<Rigidbody>();
    }

    protected override void Update()
    {
        if (!Engine.Physics.Raycast(Transform.Position, -Vector3.UnitY, float.PositiveInfinity, out var hit, hitTriggers: true, ignore: ownBody))
        {
            return;
        }

        string tag = hit.Tag;
        if (!IsMarker(tag))
        {
            ResetBar();
            return;
        }

        angle = MathUtil.Angle(hit.GameObject.Transform.Forward, Transform.Forward);
        if (angle >= MaxAlignment - AngleTolerance)
        {
            return;
        }

        fillbaramount += FillPerFrame;
        var bar = Engine.Services.Get<GameManager>()?.pickFillBar;
        if (bar is not null)
        {
            bar.GameObject.SetActive(true);
            bar.fillAmount = fillbaramount;
        }

        if (fillbaramount < 1f)
        {
            return;
        }

        RunAction(tag, hit.Collider);
        fillbaramount = 0f;
    }

    /// <summary>True for the tags of the markers a truck parks on (the bar fills over them).</summary>
    internal static bool IsMarker(string tag) =>
        tag is GameplayTags.LoaderTrigger or GameplayTags.Load or GameplayTags.Finish or GameplayTags.Fuel or GameplayTags.FuelTank;

    private void RunAction(string tag, Collider marker)
    {
        var manager = Engine.Services.Get<GameManager>();
        var level = Engine.Services.Get<LevelHandler>();
        var markerObject = marker.GameObject;
        switch (tag)
        {
            case GameplayTags.LoaderTrigger:
                markerObject.Transform.Parent?.GameObject.SetActive(false);
                Destroy(markerObject);
                level?.SetTanker();
                break;
            case GameplayTags.Load:
                // The marker loses its collider so the bar cannot fill on it again.
                marker.Enabled = false;
                fillbaramount = 0f;
                HideBar();
                if (level is { canCutSceneShow: true })
                {
                    manager?.ShowCutScene();
                }
                else
                {
                    level?.LoadTanker();
                }

                break;
            case GameplayTags.Finish:
                Destroy(markerObject);
                manager?.LevelCompleted();
                break;
            case GameplayTags.Fuel:
                Destroy(markerObject);
                manager?.FuelSystemActivate();
                break;
            case GameplayTags.FuelTank:
                Destroy(markerObject);
                manager?.Add_Fuel_In_Tank();
                level?.GoToNextPath();
                break;
        }
    }

    private void ResetBar()
    {
        var bar = Engine.Services.Get<GameManager>()?.pickFillBar;
        if (bar is not null)
        {
            bar.GameObject.SetActive(false);
            bar.fillAmount = 0f;
        }

        fillbaramount = 0f;
    }

    private void HideBar() => Engine.Services.Get<GameManager>()?.pickFillBar?.GameObject.SetActive(false);
}

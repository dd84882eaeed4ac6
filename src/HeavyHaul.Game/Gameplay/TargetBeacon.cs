using System.Numerics;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The way-finder over the route's next target, the marker of the path point the level shows now (a parking pad
/// or a gate): a column of light rising from it and a pin bobbing over it, in the marker's colour. The beacon is
/// seen from anywhere in the level: past the camera's reach it is drawn nearer along the same line of sight and
/// smaller in the same proportion, so it looks just as it would where it stands. It also tells how far the truck is
/// from the target, for the HUD. It sits in the level template; without a target (before the run, once the route is
/// done) it hides its parts.
/// </summary>
public sealed class TargetBeacon : Component
{
    /// <summary>The parts shown over the target, moved and scaled as one.</summary>
    public Transform? beacon;

    /// <summary>The pin that bobs over the target.</summary>
    public Transform? pin;

    /// <summary>The column of light, widened with distance so it stays a bold line far off.</summary>
    public Transform? column;

    /// <summary>Metres from the camera past which the column starts to widen, and how many times at most.</summary>
    public float widenFrom = 45f;
    public float widenMost = 5f;

    /// <summary>Renderers painted in the target's colour; the column's keeps its own alpha.</summary>
    public MeshRenderer?[] tinted = [];

    /// <summary>Height the pin bobs round over the target, and how far up and down.</summary>
    public float pinHeight = 11f;
    public float bob = 0.8f;

    /// <summary>Share of the camera's far clip beyond which the beacon is drawn nearer.</summary>
    public float reach = 0.6f;

    private Transform? target;
    private string? targetTag;
    private float columnWidth = float.NaN;

    /// <summary>Metres from the truck to the next target along the ground; NaN when there is none.</summary>
    public float Distance { get; private set; } = float.NaN;

    /// <summary>The marker the beacon stands over, or null.</summary>
    public Transform? Target => target;

    protected override void OnEnable() => Engine.Services.RegisterLatest(this);

    protected override void LateUpdate()
    {
        target = FindTarget();
        var manager = Engine.Services.Get<GameManager>();
        bool show = target is not null && manager is { isLevelComplete: false };
        if (beacon?.GameObject is { } parts && parts.ActiveSelf != show)
        {
            parts.SetActive(show);
        }

        if (!show || beacon is null)
        {
            Distance = float.NaN;
            return;
        }

        var at = target!.Position;
        if (target.GameObject.Tag != targetTag)
        {
            targetTag = target.GameObject.Tag;
            Tint(MarkerBuilder.ColourOf(targetTag));
        }

        Distance = manager!.vehicle.Exists() ? Flat(manager.vehicle!.Transform.Position - at).Length() : float.NaN;
        Place(at, manager.drv_Camera);
        if (pin is not null)
        {
            float t = (float)Engine.Time.RealTime;
            pin.LocalPosition = new Vector3(0f, pinHeight + (bob * MathF.Sin(t * 2.4f)), 0f);
            pin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.5f);
        }
    }

    /// <summary>
    /// Puts the beacon over <paramref name="at"/>, or, when that is past the camera's reach, on the line from the
    /// camera to it at the reach, shrunk by the same share.
    /// </summary>
    private void Place(Vector3 at, Camera? camera)
    {
        float scale = 1f;
        var place = at;
        if (camera is not null && camera.Exists())
        {
            var eye = camera.Transform.Position;
            float distance = Vector3.Distance(eye, at);
            float limit = camera.farClip * reach;
            if (distance > limit && distance > 1e-3f)
            {
                scale = limit / distance;
                place = eye + ((at - eye) * scale);
            }
        }

        beacon!.Position = place;
        beacon.LocalScale = new Vector3(scale);
        if (column is not null && camera is not null)
        {
            if (float.IsNaN(columnWidth))
            {
                columnWidth = column.LocalScale.X;
            }

            float wide = Math.Clamp(Vector3.Distance(camera.Transform.Position, at) / widenFrom, 1f, widenMost);
            var size = column.LocalScale;
            column.LocalScale = new Vector3(columnWidth * wide, size.Y, columnWidth * wide);
        }
    }

    /// <summary>The marker of the path point the level shows now, if it is still there.</summary>
    private Transform? FindTarget()
    {
        var level = Engine.Services.Get<LevelHandler>();
        var route = level?.GameObject.GetComponent<LevelRoute>();
        if (level is null || route is null || route.markers.Length == 0 || level.CurrentPointIndex < 1)
        {
            return null;
        }

        var marker = route.markers[Math.Min(level.CurrentPointIndex - 1, route.markers.Length - 1)];
        return marker is not null && marker.GameObject.Exists() && marker.GameObject.ActiveInHierarchy ? marker : null;
    }

    private void Tint(Color colour)
    {
        foreach (var renderer in tinted)
        {
            if (renderer is not null)
            {
                renderer.color = colour.WithAlpha(renderer.color.A);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Receives the animation events of the loading cut scene and of the fuel pipes.</summary>
public sealed class AnimationEventTrigger : Component
{
    /// <summary>Which kind of animated object the component sits on.</summary>
    public enum AnimatedObject
    {
        OilPipe = 0,
    }

    public AnimatedObject currentAnimatedObject;

    /// <summary>The cut-scene animation is over: the run controller loads the cargo and brings the truck back.</summary>
    public void CutScene_EventTrigger() => Engine.Services.Get<GameManager>()?.EndCutScene();

    /// <summary>A fuel pipe is out: show its fuel stream, the first child of its first child.</summary>
    public void CallEnventTrigger()
    {
        if (currentAnimatedObject == AnimatedObject.OilPipe)
        {
            FuelStream(Transform)?.GameObject.SetActive(true);
        }
    }

    /// <summary>The fuel stream of a pipe: the first child of its first child; null when the pipe has none.</summary>
    internal static Transform? FuelStream(Transform pipe)
    {
        if (pipe.ChildCount == 0)
        {
            return null;
        }

        var first = pipe.GetChild(0);
        return first.ChildCount == 0 ? null : first.GetChild(0);
    }
}

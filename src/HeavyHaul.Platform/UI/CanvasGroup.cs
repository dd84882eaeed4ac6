using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Fades, locks or lets the pointer through a whole branch of a canvas at once (a screen fading in).</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below, nested groups multiplying together.</summary>
    public float alpha = 1f;

    /// <summary>When false, the buttons, toggles and sliders below do not respond.</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through the graphics below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>True when no enabled group on this object or above switches interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}

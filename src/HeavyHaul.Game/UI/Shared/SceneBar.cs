using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>A bar that stays over a scene's screens; one that is already gone (its scene unloading) is left alone.</summary>
public abstract class SceneBar : Component
{
    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void SetVisible(bool visible)
    {
        if (this.Exists())
        {
            GameObject.SetActive(visible);
        }
    }
}

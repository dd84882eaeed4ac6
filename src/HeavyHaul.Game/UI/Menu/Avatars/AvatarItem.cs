using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Menu.Avatars;

/// <summary>The press action of an avatar item: hands the item itself to the selection screen.</summary>
public sealed class AvatarItem : Component
{
    public UI_AvatarSelection? screen;

    public void Pressed() => screen?.SelectAvatar(GameObject);
}

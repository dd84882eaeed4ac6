using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>What a screen does as it becomes active: its title goes into the top bar's title, when there is one.</summary>
public static class ScreenTitle
{
    public static void Write(Engine engine, string title)
    {
        if (engine.Services.Get<TopBar>() is { text_topBarTitle: { } text })
        {
            text.text = title;
        }
    }
}

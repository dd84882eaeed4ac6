using HeavyHaul.Game.Services.Display;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>The controls page: how the on-screen driving controls show. Each change is stored at once and a running level follows it.</summary>
public sealed class ControlsSettingsPanel : Component
{
    public Text? text_OnScreenControls;

    private DisplaySettings? settings;

    private DisplaySettings Settings => settings ??= new DisplaySettings(Engine.Prefs);

    /// <summary>Steps through automatic, shown and hidden, wrapping round.</summary>
    public void Button_OnScreenControlsClicked(int step)
    {
        const int Modes = 3;
        Settings.OnScreenControls = (OnScreenControls)((((int)Settings.OnScreenControls + step) % Modes + Modes) % Modes);
        Redraw();
        ButtonFeedback.Give(Engine);
    }

    public void Redraw()
    {
        if (text_OnScreenControls is not null)
        {
            text_OnScreenControls.text = Settings.OnScreenControls switch
            {
                OnScreenControls.Shown => "SHOWN",
                OnScreenControls.Hidden => "HIDDEN",
                _ => "AUTOMATIC",
            };
        }
    }

    protected override void OnEnable() => Redraw();
}

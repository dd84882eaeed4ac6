using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>The settings' pages, one shown at a time, and the tab buttons that pick them; the chosen tab takes the main look.</summary>
public sealed class SettingsTabs : Component
{
    public GameObject[] pages = [];
    public Button[] tabs = [];

    public int Current { get; private set; }

    public void ShowPage(int index)
    {
        if (index < 0 || index >= pages.Length)
        {
            return;
        }

        Current = index;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
            if (i < tabs.Length)
            {
                var style = i == index ? UiTheme.Primary : UiTheme.Secondary;
                tabs[i].colors = style.Face;
                if (tabs[i].GameObject.Find("Text")?.GetComponent<Text>() is { } caption)
                {
                    caption.color = style.Ink;
                }
            }
        }
    }

    /// <summary>A tab button: its page, with the usual click feedback.</summary>
    public void Button_TabClicked(int index)
    {
        ShowPage(index);
        ButtonFeedback.Give(Engine);
    }

    /// <summary>The screen opens on its first page.</summary>
    protected override void OnEnable() => ShowPage(0);
}

using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>The settings' pages, one shown at a time, and the tab buttons that pick them; the chosen tab stands out.</summary>
public sealed class SettingsTabs : Component
{
    public GameObject[] pages = [];
    public Image[] tabs = [];
    public Color chosenColor = Color.FromBytes(250, 176, 30);
    public Color otherColor = Color.FromBytes(70, 82, 104);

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
                tabs[i].color = i == index ? chosenColor : otherColor;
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

namespace HeavyHaul.Game.UI.Menu;

/// <summary>A page that only shows its content and writes its title into the top bar when it becomes active.</summary>
public sealed class TitledScreen : MenuScreen
{
    public string text_Title = "";

    protected override void OnEnable() => WriteTitle(text_Title);
}

using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>
/// A catalog entry's scene template: set outright, or made by a builder the first time it is asked for. The main
/// menu shows levels and trucks without playing them, so the templates of those never played are never made.
/// </summary>
internal sealed class TemplateWhenAsked
{
    private GameObject? template;
    private Func<GameObject>? make;

    public GameObject? Value
    {
        get
        {
            if (make is { } builder)
            {
                make = null;
                template = builder();
            }

            return template;
        }

        set
        {
            template = value;
            make = null;
        }
    }

    public void MakeWhenAsked(Func<GameObject> builder)
    {
        template = null;
        make = builder;
    }
}

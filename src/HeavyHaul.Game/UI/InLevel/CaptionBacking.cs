using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>Shows a caption's backing panel only while the caption has something to say.</summary>
public sealed class CaptionBacking : Component
{
    public Text? caption;
    public Image? backing;

    protected override void LateUpdate()
    {
        if (caption is not null && backing is not null)
        {
            backing.Enabled = caption.text.Length > 0;
        }
    }
}

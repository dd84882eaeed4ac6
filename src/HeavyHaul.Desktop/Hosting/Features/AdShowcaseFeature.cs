using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>--show-ad KIND: shows one ad of that kind as soon as the simulated network has it.</summary>
internal sealed class AdShowcaseFeature(AdFormat format) : IHostFeature
{
    public void Begin(Engine engine) => AdShowcase.Attach(engine, format);
}

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// The steps every kind's waterfall takes: a fresh request asks only the first implementation, a failed load
/// moves one place on and asks the first idle one from there, and a loaded implementation joins the queue of
/// ads ready to show. Implementations are told apart by class.
/// </summary>
internal static class AdWaterfall
{
    /// <summary>Busy for a kind: a load of that kind is under way or one is loaded.</summary>
    public static bool IsBusy(QVAdsImplement implement, AdKind kind) => kind switch
    {
        AdKind.Banner => implement.IsBannerRequested() || implement.IsBannerLoaded(),
        AdKind.Interstitial => implement.IsInterstitialRequested() || implement.IsInterstitialLoaded(),
        _ => implement.IsRewardedRequested() || implement.IsRewardedLoaded(),
    };

    /// <summary>The request step: back to the top of the list, and the first implementation asked unless busy.</summary>
    public static void Request(List<QVAdsImplement>? implements, ref int index, AdKind kind)
    {
        if (implements is not { Count: > 0 })
        {
            return;
        }

        index = 0;
        if (!IsBusy(implements[0], kind))
        {
            Ask(implements[0], kind);
        }
    }

    /// <summary>
    /// A load failed: the index moves one place on and keeps that value, while the walk from there asks the first
    /// implementation that is not busy, if any.
    /// </summary>
    public static void LoadFailed(List<QVAdsImplement>? implements, ref int index, AdKind kind)
    {
        index++;
        if (implements is null)
        {
            return;
        }

        for (int i = Math.Max(0, index); i < implements.Count; i++)
        {
            if (!IsBusy(implements[i], kind))
            {
                Ask(implements[i], kind);
                return;
            }
        }
    }

    /// <summary>
    /// A load report: an implementation of a class in the list joins the queue, at the front when it is of the
    /// first implementation's class and at the back otherwise. Returns false when the report was dropped.
    /// </summary>
    public static bool Accept(List<QVAdsImplement>? implements, List<QVAdsImplement> queue, QVAdsImplement reporter)
    {
        if (implements is not { Count: > 0 } || !HoldsClassOf(implements, reporter))
        {
            return false;
        }

        if (implements[0].GetType() == reporter.GetType())
        {
            queue.Insert(0, reporter);
        }
        else
        {
            queue.Add(reporter);
        }

        return true;
    }

    /// <summary>
    /// A network that reports a failed load holds no ad of that kind any more (a video can be withdrawn after it
    /// loaded), so it leaves the queue rather than stand there as an ad ready to show.
    /// </summary>
    public static void Withdraw(List<QVAdsImplement> queue, QVAdsImplement reporter)
    {
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(queue[i], reporter))
            {
                queue.RemoveAt(i);
            }
        }
    }

    private static bool HoldsClassOf(List<QVAdsImplement> implements, QVAdsImplement reporter)
    {
        for (int i = 0; i < implements.Count; i++)
        {
            if (implements[i].GetType() == reporter.GetType())
            {
                return true;
            }
        }

        return false;
    }

    private static void Ask(QVAdsImplement implement, AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Banner:
                implement.RequestBanner();
                break;
            case AdKind.Interstitial:
                implement.RequestInterstitial();
                break;
            default:
                implement.RequestRewarded();
                break;
        }
    }
}

namespace HeavyHaul.Desktop.Drawing;

/// <summary>How shadows are drawn at a quality level.</summary>
internal enum ShadowKind
{
    /// <summary>No shadows at all: the cheapest picture, for the slowest machines.</summary>
    None,

    /// <summary>A soft dark patch on the ground under each caster: cheap, and enough to seat things on the ground.</summary>
    Blob,

    /// <summary>Depth from the sun into a shadow map, filtered for soft edges.</summary>
    Map,
}

/// <summary>
/// What one graphics quality level draws, lowest first. Each level spends where it shows: Very Low draws the 3D at
/// half the window's resolution with light worked out per vertex, plainer texture filtering, no shadows, no smoke or
/// dust and a short view, in which the scenery and the road edges go half as far off as they do above High; Low adds
/// blob shadows and particles and sees farther; Medium draws at full resolution, lit per pixel, with clouds; High
/// casts real shadows from a shadow map, adds highlights and keeps the scenery out to its full reach; Very High widens and softens the shadows and sees
/// farther still; Ultra smooths edges by multisampling and draws the scenery farther off. Multisampling and the
/// shadow map's size are expensive to change: the frame-rate quality control's steps leave them as they were
/// (<see cref="At"/>).
/// </summary>
/// <param name="RenderScale">Share of the window's width and height the 3D is drawn at.</param>
/// <param name="PerPixelLight">Light worked out for every pixel rather than at the vertices.</param>
/// <param name="SmoothMipmaps">Textures blend between mipmap levels (trilinear) rather than read the nearest one.</param>
/// <param name="Shadows">Blob shadows or a shadow map.</param>
/// <param name="ShadowDistance">Metres from the camera within which things get a shadow.</param>
/// <param name="ShadowMapSize">Texels along each side of the shadow map.</param>
/// <param name="SoftShadows">Four filtered shadow-map taps instead of one, for wider, softer edges.</param>
/// <param name="DetailedCasters">Shadow casters drawn from their full meshes rather than coarse stand-ins.</param>
/// <param name="Highlight">Strength of the sun's highlight on surfaces; 0 for none.</param>
/// <param name="Clouds">Clouds drift across the sky; otherwise it is a plain gradient.</param>
/// <param name="DrawDistance">The camera's far clip is multiplied by this.</param>
/// <param name="DetailReach">Each renderer's own draw distance (scenery, road edges) is multiplied by this.</param>
/// <param name="Particles">Smoke, dust, splashes and sparks are drawn (they run either way: only the drawing is left out).</param>
/// <param name="Multisamples">Samples per pixel for smooth edges where the driver offers them; 0 for none.</param>
internal sealed record RenderQuality(
    float RenderScale,
    bool PerPixelLight,
    bool SmoothMipmaps,
    ShadowKind Shadows,
    float ShadowDistance,
    int ShadowMapSize,
    bool SoftShadows,
    bool DetailedCasters,
    float Highlight,
    bool Clouds,
    float DrawDistance,
    float DetailReach,
    bool Particles,
    int Multisamples)
{
    public static readonly RenderQuality VeryLow = new(
        RenderScale: 0.5f, PerPixelLight: false, SmoothMipmaps: false, Shadows: ShadowKind.None, ShadowDistance: 0f, ShadowMapSize: 0,
        SoftShadows: false, DetailedCasters: false, Highlight: 0f, Clouds: false, DrawDistance: 0.6f, DetailReach: 0.5f, Particles: false, Multisamples: 0);

    public static readonly RenderQuality Low = VeryLow with
    {
        Shadows = ShadowKind.Blob, ShadowDistance = 30f, DrawDistance = 0.8f, DetailReach = 0.65f, Particles = true,
    };

    public static readonly RenderQuality Medium = Low with
    {
        RenderScale = 1f, PerPixelLight = true, SmoothMipmaps = true, ShadowDistance = 50f, Clouds = true, DrawDistance = 1f, DetailReach = 0.8f,
    };

    public static readonly RenderQuality High = Medium with { Shadows = ShadowKind.Map, ShadowDistance = 35f, ShadowMapSize = 1024, Highlight = 0.25f, DetailReach = 1f };

    public static readonly RenderQuality VeryHigh = High with
    {
        ShadowDistance = 60f, ShadowMapSize = 2048, SoftShadows = true, DetailedCasters = true, Highlight = 0.35f, DrawDistance = 1.15f,
    };

    public static readonly RenderQuality Ultra = VeryHigh with { DrawDistance = 1.3f, DetailReach = 1.25f, Multisamples = 4 };

    /// <summary>The levels in the order of the engine's quality names (Very Low, Low, Medium, High, Very High, Ultra).</summary>
    public static IReadOnlyList<RenderQuality> Levels { get; } = [VeryLow, Low, Medium, High, VeryHigh, Ultra];

    /// <summary>Every level with the expensive settings of every level, made once so a frame never makes one.</summary>
    private static readonly RenderQuality[,] Mixed = MixAll();

    /// <summary>The profile of an engine quality level; out-of-range levels take the nearest one.</summary>
    public static RenderQuality ForLevel(int level) => Levels[Clamp(level)];

    /// <summary>
    /// The profile of <paramref name="level"/> with the settings that are expensive to change taken from
    /// <paramref name="expensiveLevel"/>: its multisampling, and its shadow map's size (a level that maps shadows over
    /// one that does not still needs a map, and makes it at its own size).
    /// </summary>
    public static RenderQuality At(int level, int expensiveLevel) => Mixed[Clamp(level), Clamp(expensiveLevel)];

    private static int Clamp(int level) => Math.Clamp(level, 0, Levels.Count - 1);

    private static RenderQuality[,] MixAll()
    {
        var mixed = new RenderQuality[Levels.Count, Levels.Count];
        for (int level = 0; level < Levels.Count; level++)
        {
            for (int costly = 0; costly < Levels.Count; costly++)
            {
                var own = Levels[level];
                int mapSize = own.Shadows == ShadowKind.Map && Levels[costly].ShadowMapSize > 0 ? Levels[costly].ShadowMapSize : own.ShadowMapSize;
                mixed[level, costly] = level == costly ? own : own with { Multisamples = Levels[costly].Multisamples, ShadowMapSize = mapSize };
            }
        }

        return mixed;
    }
}

/*
 * Fixed colours for the code that builds roads, kerbs, pavements and scenery, kept in one place so
 * that pieces made by different builders match. Each entry is a constant of its own and none is
 * worked out from another, so changing one leaves the rest as they are. Colours that vary from
 * level to level, such as ground, walls and foliage, come from LevelLook instead, and a builder
 * picks between the two.
 */
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>The colours the built models share.</summary>
internal static class Palette
{
    /// <summary>
    /// The bytes run red, green, blue from 0 to 255: TailLamp's 200, 30, 30 is a red and
    /// TractorGreen's 40, 130, 50 a green.
    /// </summary>
    public static readonly Color Frame = Color.FromBytes(38, 38, 42);
    public static readonly Color Steel = Color.FromBytes(120, 124, 130);
    public static readonly Color Chrome = Color.FromBytes(205, 210, 215);
    public static readonly Color Glass = Color.FromBytes(70, 100, 130);
    public static readonly Color Tyre = Color.FromBytes(24, 24, 26);
    public static readonly Color Lamp = Color.FromBytes(255, 244, 200);
    public static readonly Color TailLamp = Color.FromBytes(200, 30, 30);
    public static readonly Color Brick = Color.FromBytes(165, 70, 45);
    public static readonly Color Pallet = Color.FromBytes(150, 115, 70);
    public static readonly Color Concrete = Color.FromBytes(170, 170, 165);
    public static readonly Color RoofTile = Color.FromBytes(120, 45, 35);
    public static readonly Color Timber = Color.FromBytes(190, 150, 95);
    public static readonly Color Sand = Color.FromBytes(222, 190, 120);
    public static readonly Color TankSilver = Color.FromBytes(200, 204, 210);
    public static readonly Color Hazard = Color.FromBytes(245, 140, 20);
    public static readonly Color Oil = Color.FromBytes(40, 30, 20);
    public static readonly Color Marker = Color.FromBytes(255, 214, 30);
    public static readonly Color FuelMarker = Color.FromBytes(40, 200, 90);
    public static readonly Color FinishMarker = Color.FromBytes(240, 240, 240);
    public static readonly Color Arrow = Color.FromBytes(255, 200, 0);
    public static readonly Color Coin = Color.FromBytes(255, 200, 40);
    public static readonly Color Hurdle = Color.FromBytes(230, 90, 20);
    /// <summary>
    /// RoadBuilder creates its strips, ramps, decks and yards in this near-white. Surface then
    /// swaps it for pure white where the texture is "road", so a change here shows on yards and on
    /// pieces with other textures.
    /// </summary>
    public static readonly Color Stripe = Color.FromBytes(245, 245, 245);
    /// <summary>
    /// The one entry with a fourth byte, 230; the others pass three.
    /// </summary>
    public static readonly Color Water = Color.FromBytes(40, 110, 180, 230);
    public static readonly Color Mud = Color.FromBytes(90, 65, 40);
    public static readonly Color Leaves = Color.FromBytes(50, 120, 55);
    public static readonly Color Bark = Color.FromBytes(100, 70, 45);
    public static readonly Color Wall = Color.FromBytes(225, 215, 195);
    public static readonly Color Barn = Color.FromBytes(160, 40, 35);
    /// <summary>
    /// PropBuilder uses this for rocks except in the desert look, where they take the hills' colour
    /// darkened by 0.85.
    /// </summary>
    public static readonly Color Rock = Color.FromBytes(125, 120, 112);
    public static readonly Color Grass = Color.FromBytes(96, 140, 70);
    public static readonly Color Desert = Color.FromBytes(214, 186, 130);
    public static readonly Color CraneYellow = Color.FromBytes(250, 185, 20);
    public static readonly Color TractorGreen = Color.FromBytes(40, 130, 50);
    /// <summary>
    /// Pavement slabs have their tops level with the kerb's 0.15 or 0.006 above it, so the
    /// difference from Pavement's colour is what sets the kerb apart.
    /// </summary>
    public static readonly Color Kerb = Color.FromBytes(196, 196, 190);
    public static readonly Color Pavement = Color.FromBytes(205, 200, 192);
    public static readonly Color LampGlow = Color.FromBytes(255, 236, 170);
    public static readonly Color Indicator = Color.FromBytes(255, 150, 20);
    public static readonly Color Rubber = Color.FromBytes(30, 30, 32);
    public static readonly Color Rim = Color.FromBytes(185, 190, 196);
    public static readonly Color Hub = Color.FromBytes(60, 62, 66);
    public static readonly Color Plate = Color.FromBytes(240, 236, 210);
    public static readonly Color Roof = Color.FromBytes(90, 96, 104);
    public static readonly Color Slate = Color.FromBytes(72, 78, 92);
    public static readonly Color Hay = Color.FromBytes(222, 186, 92);
    public static readonly Color Cactus = Color.FromBytes(76, 128, 66);
    public static readonly Color Trunk = Color.FromBytes(112, 84, 58);
    public static readonly Color Container = Color.FromBytes(40, 110, 160);
    public static readonly Color Awning = Color.FromBytes(200, 60, 50);
    public static readonly Color Soil = Color.FromBytes(140, 104, 70);
}

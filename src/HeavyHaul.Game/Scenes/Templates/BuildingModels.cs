/*
 * Puts buildings together from simple shapes added to the object they are given, scaled from one
 * size vector whose X is width, Y height and Z length. Each method starts with the walls, adds the
 * roof and then lays doors, signs and trim on the +Z front. Small offsets set these details just
 * proud of the surface behind, so that no two faces share a plane and flicker. Where a variant
 * number is taken, it picks colours by remainder and, for houses, the chimney. The colour tables
 * are the only shared data and are only read.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Buildings, each standing on its object's origin at the size it is given (across, tall, along) with its front
/// facing +Z: houses, sheds, barns, warehouses, blocks of flats and shops. Walls take the look's colour; the
/// textures give them windows, boards or ribbed sheet.
/// </summary>
internal static class BuildingModels
{
    /// <summary>
    /// Tables are indexed by variant modulo their length, so adding, removing or moving an entry
    /// recolours buildings whose variants stay the same.
    /// </summary>
    private static readonly Color[] RoofColours = [Palette.RoofTile, Palette.Slate, Color.FromBytes(150, 70, 48), Color.FromBytes(96, 70, 60)];
    private static readonly Color[] BlockColours = [Color.FromBytes(222, 210, 190), Color.FromBytes(196, 206, 214), Color.FromBytes(214, 180, 150), Color.FromBytes(236, 230, 220), Color.FromBytes(170, 190, 180)];
    private static readonly Color[] ShopColours = [Palette.Awning, Color.FromBytes(40, 120, 180), Color.FromBytes(50, 150, 90), Color.FromBytes(230, 160, 30)];

    /// <summary>A house: walls with windows under a pitched roof, a door, and a chimney on the bigger ones.</summary>
    public static void House(GameObject go, Vector3 size, Color walls, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        // Walls take 62% of the height and the roof the rest: a house 10 high has walls of 6.2 and
        // a roof of 3.8 centred at 8.1.
        float wallHeight = h * 0.62f;
        var tint = Shapes.Darker(walls, 0.9f + (0.1f * Shapes.Unit(variant, 2)));
        var wall = Shapes.Box(go, "Walls", new Vector3(0f, wallHeight * 0.5f, 0f), new Vector3(w, wallHeight, l), tint);
        wall.texture = "facade";
        // One repeat of the facade spans about 5 across and two storeys of 3.2 up, hence the half.
        // Walls 12 wide and 6.2 high give round(2.4) = 2 across and round(1.94) × 0.5 = 1 up. The
        // lower bound of 1 keeps small walls from a scale of zero.
        wall.textureScale = new Vector2(MathF.Max(1f, MathF.Round(w / 5f)), MathF.Max(1f, MathF.Round(wallHeight / 3.2f) * 0.5f));
        var roof = RoofColours[variant % (uint)RoofColours.Length];
        // The roof's ridge runs along the house, overhanging its walls a little.
        Shapes.Prism(go, "Roof", new Vector3(0f, wallHeight + ((h - wallHeight) * 0.5f), 0f), new Vector3(w + 0.7f, h - wallHeight, l + 0.7f), roof);
        Shapes.Box(go, "Eaves", new Vector3(0f, wallHeight + 0.05f, 0f), new Vector3(w + 0.7f, 0.12f, l + 0.7f), Shapes.Darker(roof, 0.7f));
        // The centre is at half the door's height, so it stands on the ground, and half its depth
        // in front of the wall, so its back touches the wall.
        Shapes.Box(go, "Door", new Vector3(w * 0.2f, 1.05f, (l * 0.5f) + 0.04f), new Vector3(1.1f, 2.1f, 0.08f), Palette.Bark);
        Shapes.Box(go, "Step", new Vector3(w * 0.2f, 0.1f, (l * 0.5f) + 0.4f), new Vector3(1.6f, 0.2f, 0.7f), Palette.Kerb);
        // Even variants have a chimney, whatever the size. It reaches from 0.65 to 1.05 of the
        // height: its foot is inside the roof and its top passes the ridge.
        if (variant % 2 == 0)
        {
            Shapes.Box(go, "Chimney", new Vector3(-w * 0.25f, h * 0.85f, -l * 0.2f), new Vector3(0.8f, h * 0.4f, 0.8f), Palette.Brick);
        }
    }

    /// <summary>A shed of ribbed sheet under a shallow roof, with a roller door.</summary>
    public static void Shed(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        float wallHeight = h * 0.8f;
        var sheet = variant % 2 == 0 ? Palette.Steel : Color.FromBytes(150, 168, 160);
        var walls = Shapes.Box(go, "Walls", new Vector3(0f, wallHeight * 0.5f, 0f), new Vector3(w, wallHeight, l), sheet);
        walls.texture = "siding";
        walls.textureScale = new Vector2(MathF.Round(w / 4f), 1f);
        Shapes.Prism(go, "Roof", new Vector3(0f, wallHeight + ((h - wallHeight) * 0.5f), 0f), new Vector3(w + 0.6f, h - wallHeight, l + 0.6f), Palette.Roof);
        var door = Shapes.Box(go, "Door", new Vector3(0f, wallHeight * 0.38f, (l * 0.5f) + 0.03f), new Vector3(w * 0.55f, wallHeight * 0.76f, 0.06f), Shapes.Darker(sheet, 0.75f));
        door.texture = "siding";
        door.textureScale = new Vector2(4f, 1f);
        // A quarter turn lays the sheet's pattern the other way on the door.
        door.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Width and height swap places to make up for the turn. With walls 4 high and 10 wide, the
        // local X of 3.04 becomes the door's height and the local Y of 5.5 its width.
        door.Transform.LocalScale = new Vector3(wallHeight * 0.76f, w * 0.55f, 0.06f);
    }

    /// <summary>A barn of red boards with a tall roof, white trim and the crossed braces of its big doors.</summary>
    public static void Barn(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y, l = size.Z;
        float wallHeight = h * 0.55f;
        var walls = Shapes.Box(go, "Walls", new Vector3(0f, wallHeight * 0.5f, 0f), new Vector3(w, wallHeight, l), Palette.Barn);
        walls.texture = "planks";
        walls.textureScale = new Vector2(MathF.Round(w / 3f), 1f);
        Shapes.Prism(go, "Roof", new Vector3(0f, wallHeight + ((h - wallHeight) * 0.5f), 0f), new Vector3(w + 0.8f, h - wallHeight, l + 0.8f), Palette.Slate);
        var gable = Shapes.Prism(go, "Gable", new Vector3(0f, wallHeight + ((h - wallHeight) * 0.45f), 0f), new Vector3(w, (h - wallHeight) * 0.9f, l), Palette.Barn);
        gable.texture = "planks";
        gable.textureScale = new Vector2(MathF.Round(w / 3f), 1f);
        float doorWidth = w * 0.42f, doorHeight = wallHeight * 0.8f;
        // Door, frame and braces are layered from here, at 0, 0.02 and 0.03 further out, so that
        // the white trim stays in front of the door.
        float front = (l * 0.5f) + 0.04f;
        Shapes.Box(go, "Door", new Vector3(0f, doorHeight * 0.5f, front), new Vector3(doorWidth, doorHeight, 0.06f), Shapes.Darker(Palette.Barn, 0.8f));
        Shapes.Box(go, "Frame", new Vector3(0f, doorHeight + 0.1f, front + 0.02f), new Vector3(doorWidth + 0.3f, 0.2f, 0.06f), Palette.Stripe);
        // Each brace is as long as the door's diagonal and tilted to match: a door 4 wide and 3
        // high gives 5 and about 37 degrees. The two signs make the cross.
        float brace = MathF.Sqrt((doorWidth * doorWidth) + (doorHeight * doorHeight));
        float tilt = MathF.Atan2(doorHeight, doorWidth);
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var cross = Shapes.Box(go, sign > 0 ? "BraceUp" : "BraceDown", new Vector3(0f, doorHeight * 0.5f, front + 0.03f), new Vector3(brace, 0.18f, 0.05f), Palette.Stripe);
            cross.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * tilt);
        }

        Shapes.Box(go, "Loft", new Vector3(0f, wallHeight + ((h - wallHeight) * 0.3f), front), new Vector3(1.4f, 1.3f, 0.06f), Palette.Stripe);
    }

    /// <summary>A warehouse: a long box of ribbed sheet with a flat roof, loading doors and a lit sign.</summary>
    public static void Warehouse(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        var sheet = variant % 2 == 0 ? Color.FromBytes(200, 205, 210) : Color.FromBytes(180, 196, 214);
        var walls = Shapes.Box(go, "Walls", new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, l), sheet);
        walls.texture = "siding";
        walls.textureScale = new Vector2(MathF.Round(w / 3f), 1f);
        Shapes.Box(go, "Roof", new Vector3(0f, h + 0.15f, 0f), new Vector3(w + 0.4f, 0.3f, l + 0.4f), Palette.Roof);
        // The band is 0.05 larger than the walls, so it stands 0.025 out on each side.
        Shapes.Box(go, "Band", new Vector3(0f, h * 0.92f, 0f), new Vector3(w + 0.05f, h * 0.1f, l + 0.05f), ShopColours[variant % (uint)ShopColours.Length]);
        // One door for each full 8 of width, and at least one. The doors sit in the middle of
        // equal shares: a width of 30 gives three, at −10, 0 and 10.
        int doors = Math.Max(1, (int)(w / 8f));
        for (int i = 0; i < doors; i++)
        {
            float x = ((i + 0.5f) / doors * w) - (w * 0.5f);
            Shapes.Box(go, $"Door{i}", new Vector3(x, 2f, (l * 0.5f) + 0.04f), new Vector3(4f, 4f, 0.08f), Palette.Frame);
            // The dock starts at the wall and rises to 1.2, so it hides the foot of the door
            // behind it.
            Shapes.Box(go, $"Dock{i}", new Vector3(x, 0.6f, (l * 0.5f) + 0.8f), new Vector3(4.6f, 1.2f, 1.6f), Palette.Kerb);
        }

        Shapes.Lamp(go, "Sign", new Vector3(0f, h * 0.75f, (l * 0.5f) + 0.06f), new Vector3(w * 0.4f, 1.2f, 0.1f), Palette.Stripe, 0.6f);
    }

    /// <summary>A block of flats or offices: storeys of windows, a flat roof with a plant room, and a lit entrance.</summary>
    public static void Tower(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        var colour = BlockColours[variant % (uint)BlockColours.Length];
        var walls = Shapes.Box(go, "Walls", new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, l), colour);
        walls.texture = "facade";
        // A repeat covers 6.4 of height, two storeys as on the house, but only whole repeats are
        // used here: a height of 32 gives 5.
        walls.textureScale = new Vector2(MathF.Max(1f, MathF.Round(w / 5f)), MathF.Max(1f, MathF.Round(h / 6.4f)));
        Shapes.Box(go, "Parapet", new Vector3(0f, h + 0.3f, 0f), new Vector3(w + 0.3f, 0.6f, l + 0.3f), Shapes.Darker(colour, 0.75f));
        Shapes.Box(go, "PlantRoom", new Vector3(w * 0.15f, h + 1.3f, -l * 0.1f), new Vector3(w * 0.35f, 2f, l * 0.35f), Palette.Steel);
        // Covers the lowest 3.2 of the facade, one storey, and stands 0.1 out from the walls.
        Shapes.Box(go, "Plinth", new Vector3(0f, 1.6f, 0f), new Vector3(w + 0.2f, 3.2f, l + 0.2f), Shapes.Darker(colour, 0.6f));
        // The offset of 0.12 has to clear the plinth's 0.1, or the lit entrance would vanish
        // inside it.
        Shapes.Lamp(go, "Entrance", new Vector3(0f, 1.3f, (l * 0.5f) + 0.12f), new Vector3(2.4f, 2.6f, 0.05f), Palette.LampGlow, 0.5f);
        Shapes.Box(go, "Canopy", new Vector3(0f, 2.9f, (l * 0.5f) + 0.8f), new Vector3(3.4f, 0.15f, 1.6f), Palette.Frame);
    }

    /// <summary>A shop: one storey with a big window, a striped awning and a glowing sign over it.</summary>
    public static void Shop(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        var brand = ShopColours[variant % (uint)ShopColours.Length];
        // Dropping three bits before the remainder lets the walls vary apart from the brand:
        // variants 0 to 7 share the first wall colour while going twice through the four brands.
        var walls = Shapes.Box(go, "Walls", new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, l), BlockColours[(variant >> 3) % (uint)BlockColours.Length]);
        walls.texture = "facade";
        // Half a repeat up shows a single storey of the facade.
        walls.textureScale = new Vector2(MathF.Max(1f, MathF.Round(w / 5f)), 0.5f);
        Shapes.Box(go, "Roof", new Vector3(0f, h + 0.2f, 0f), new Vector3(w + 0.3f, 0.4f, l + 0.3f), Shapes.Darker(brand, 0.5f));
        float front = l * 0.5f;
        Shapes.Box(go, "Window", new Vector3(0f, h * 0.35f, front + 0.04f), new Vector3(w * 0.8f, h * 0.45f, 0.06f), Palette.Glass);
        var awning = Shapes.Box(go, "Awning", new Vector3(0f, h * 0.66f, front + 0.8f), new Vector3(w * 0.9f, 0.12f, 1.7f), brand);
        // A turn of 0.3 radians, about 17 degrees, lowers the outer edge by some 0.25, while the
        // inner edge stays at the wall.
        awning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        Shapes.Lamp(go, "Sign", new Vector3(0f, h * 0.86f, front + 0.08f), new Vector3(w * 0.6f, h * 0.18f, 0.08f), Shapes.Lighter(brand, 0.35f), 0.8f);
    }
}

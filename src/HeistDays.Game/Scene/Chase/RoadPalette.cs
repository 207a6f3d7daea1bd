/*
 * Holds the chase road's colours as named constants, so that builders such as PortBuilder refer to
 * a thing and not to a hex value. Each is set once, when the type is initialised, and is read-only
 * afterwards. The groups below follow the scenery, but they don't limit use: the port borrows
 * colours from the downtown and blocker groups, so look for uses across the builders before
 * changing one. Entries with equal values are still separate, and changing one leaves its twin as
 * it was.
 */
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Chase;

/// <summary>The colours of the chase road, its roadsides, blockers and traffic: each thing its own, under one light.</summary>
internal static class RoadPalette
{
    // The road itself.
    public static readonly Color Asphalt = Color.FromHex("#3b3f47");
    public static readonly Color LaneDash = Color.FromHex("#f2efe6");
    public static readonly Color EdgeLine = Color.FromHex("#f2c230");
    public static readonly Color Kerb = Color.FromHex("#d9d4c7");
    public static readonly Color FootPath = Color.FromHex("#b8ae9c");
    /// <summary>
    /// Has the same value as ConeBand and BarrierWhite; change all three if the whites are to stay
    /// matched.
    /// </summary>
    public static readonly Color Zebra = Color.FromHex("#f7f5ee");
    public static readonly Color Deck = Color.FromHex("#55595f");
    public static readonly Color Railing = Color.FromHex("#e8e4da");
    public static readonly Color Water = Color.FromHex("#2f7fb8");
    public static readonly Color WaterFoam = Color.FromHex("#8cc8e8");
    public static readonly Color Pier = Color.FromHex("#8d8a84");

    // Downtown.
    public static readonly Color Plaza = Color.FromHex("#8e8f94");
    public static readonly Color Glass = Color.FromHex("#5b7fa6");
    public static readonly Color Brick = Color.FromHex("#c26b4a");
    public static readonly Color Sandstone = Color.FromHex("#e2d6b8");
    public static readonly Color Violet = Color.FromHex("#7a6f9b");
    public static readonly Color WindowBand = Color.FromHex("#27344d");
    public static readonly Color Billboard = Color.FromHex("#e8414f");
    /// <summary>
    /// Also colours the poles and arms of the lamps on the water bridge, so a change here shows
    /// outside downtown.
    /// </summary>
    public static readonly Color LampPost = Color.FromHex("#40444c");
    /// <summary>
    /// PortBuilder passes this to RoadsideBuilder.Glow for the bridge's lamps.
    /// </summary>
    public static readonly Color Lamp = Color.FromHex("#ffe9a6");
    public static readonly Color Bench = Color.FromHex("#7b5230");
    public static readonly Color Planter = Color.FromHex("#9a9489");
    /// <summary>
    /// Equal to Leaves in the suburb group, which must be changed separately.
    /// </summary>
    public static readonly Color Shrub = Color.FromHex("#3f8f46");
    public static readonly Color ShelterRoof = Color.FromHex("#9fd0e6");
    public static readonly Color NewsBox = Color.FromHex("#2d6fb5");

    // The suburb.
    public static readonly Color Lawn = Color.FromHex("#7fb55a");
    public static readonly Color WallCream = Color.FromHex("#f1e3c6");
    public static readonly Color WallBlue = Color.FromHex("#a9d1e8");
    public static readonly Color WallPink = Color.FromHex("#f5b7a5");
    public static readonly Color RoofRed = Color.FromHex("#9c3d2e");
    public static readonly Color RoofSlate = Color.FromHex("#4f5d73");
    public static readonly Color Door = Color.FromHex("#5a3a22");
    public static readonly Color Trunk = Color.FromHex("#6b4a2e");
    public static readonly Color Leaves = Color.FromHex("#3f8f46");
    public static readonly Color LeavesLight = Color.FromHex("#5aa54a");
    public static readonly Color Picket = Color.FromHex("#f4f1ea");
    public static readonly Color Hedge = Color.FromHex("#2f7a3b");
    public static readonly Color Mailbox = Color.FromHex("#c8402e");
    public static readonly Color PoolWater = Color.FromHex("#5fc4e0");

    // The port.
    public static readonly Color Quay = Color.FromHex("#a7a39a");
    /// <summary>
    /// Used for the crane cabs as well as the warehouse walls.
    /// </summary>
    public static readonly Color Warehouse = Color.FromHex("#c9c2b0");
    /// <summary>
    /// Covers the big doors too, which is what sets them off from the paler walls.
    /// </summary>
    public static readonly Color WarehouseRoof = Color.FromHex("#6d7580");
    /// <summary>
    /// The crane that stands with containers takes this colour, and the one beside the warehouse
    /// takes CraneRed.
    /// </summary>
    public static readonly Color CraneYellow = Color.FromHex("#f0b429");
    public static readonly Color CraneRed = Color.FromHex("#c8402e");
    /// <summary>
    /// The four container colours enter PortBuilder's ContainerColors as red, blue, gold, green.
    /// Stacks pick by index modulo that array's length, so adding or reordering colours there
    /// changes the pattern of every stack.
    /// </summary>
    public static readonly Color ContainerRed = Color.FromHex("#d94a3a");
    /// <summary>
    /// The load hanging from each crane is this colour as well.
    /// </summary>
    public static readonly Color ContainerBlue = Color.FromHex("#2d6fb5");
    public static readonly Color ContainerGold = Color.FromHex("#e8b43a");
    public static readonly Color ContainerGreen = Color.FromHex("#3b9a6b");
    /// <summary>
    /// Doubles as the dark of the cranes' counterweights and cables.
    /// </summary>
    public static readonly Color Bollard = Color.FromHex("#2b2e33");

    // Blockers.
    public static readonly Color Bin = Color.FromHex("#3c7a44");
    public static readonly Color BinLid = Color.FromHex("#2a5532");
    public static readonly Color Bag = Color.FromHex("#22252b");
    /// <summary>
    /// The life rings on the bridge's railings share this orange with the cones.
    /// </summary>
    public static readonly Color Cone = Color.FromHex("#f07c1e");
    public static readonly Color ConeBand = Color.FromHex("#f7f5ee");
    public static readonly Color BarrierRed = Color.FromHex("#e63b2e");
    public static readonly Color BarrierWhite = Color.FromHex("#f7f5ee");
    public static readonly Color Trestle = Color.FromHex("#3a3d42");
    public static readonly Color Crate = Color.FromHex("#b07b45");
    public static readonly Color CrateDark = Color.FromHex("#8a5a30");
    public static readonly Color Pallet = Color.FromHex("#8a6a44");

    // Traffic.
    public static readonly Color Taxi = Color.FromHex("#f5c518");
    public static readonly Color Van = Color.FromHex("#eef0f2");
    public static readonly Color VanStripe = Color.FromHex("#2d6fb5");
    public static readonly Color Hatch = Color.FromHex("#2aa39a");
    public static readonly Color CarGlass = Color.FromHex("#23303f");
    public static readonly Color Tyre = Color.FromHex("#1b1c1f");
    public static readonly Color HeadLight = Color.FromHex("#fff6d0");
    public static readonly Color TailLight = Color.FromHex("#e0262b");

    /// <summary>
    /// Written as components because it needs an alpha, which the six-digit hex values here don't
    /// carry: black at 0.45 darkens what lies beneath without hiding it, provided it is drawn with
    /// blending.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
}

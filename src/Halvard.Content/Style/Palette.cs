using Halvard.Engine.Core;

namespace Halvard.Content.Style;

/// <summary>
/// The one set of flat colours every piece of street art draws from, so worlds, vehicles, props,
/// people and icons read as one bright, consistent style.
/// </summary>
/// <remarks>Colours are grouped by use; art picks a group's entries rather than inventing new tones.</remarks>
public static class Palette
{
    // Sky.
    /// <summary>Sky colour at the top of the view.</summary>
    public static readonly Color SkyTop = Color.FromHex("#5BB8F0");
    /// <summary>Sky colour at the horizon.</summary>
    public static readonly Color SkyBottom = Color.FromHex("#DDF2FF");

    // Ground and street surfaces.
    /// <summary>Short grass of lawns and verges.</summary>
    public static readonly Color Grass = Color.FromHex("#8FD16A");
    /// <summary>Darker grass for stripes and hedges.</summary>
    public static readonly Color GrassDark = Color.FromHex("#6DB852");
    /// <summary>Road asphalt.</summary>
    public static readonly Color Asphalt = Color.FromHex("#5B6270");
    /// <summary>Darker asphalt for patches and bus lanes.</summary>
    public static readonly Color AsphaltDark = Color.FromHex("#4A505C");
    /// <summary>Painted road lines and zebra stripes.</summary>
    public static readonly Color RoadPaint = Color.FromHex("#F7F4EA");
    /// <summary>Yellow centre lines and kerb markings.</summary>
    public static readonly Color RoadPaintYellow = Color.FromHex("#FFD24A");
    /// <summary>Sidewalk paving.</summary>
    public static readonly Color Sidewalk = Color.FromHex("#E6DFD3");
    /// <summary>Kerb stones along sidewalks.</summary>
    public static readonly Color Kerb = Color.FromHex("#C9C1B4");
    /// <summary>Gravel and sand paths in parks.</summary>
    public static readonly Color Path = Color.FromHex("#EBCB94");
    /// <summary>Square and plaza paving tiles.</summary>
    public static readonly Color Plaza = Color.FromHex("#F2D9B8");
    /// <summary>Fountain and pond water.</summary>
    public static readonly Color Water = Color.FromHex("#5CC8F0");
    /// <summary>Stone of fountains, rims and low walls.</summary>
    public static readonly Color Stone = Color.FromHex("#D6D2CB");

    // Buildings.
    /// <summary>Façade colours, picked in turn along a street.</summary>
    public static readonly Color[] Facades =
    [
        Color.FromHex("#FFB86B"), Color.FromHex("#FF8F8F"), Color.FromHex("#8EC5FF"), Color.FromHex("#FFE07A"),
        Color.FromHex("#B7A6FF"), Color.FromHex("#7EDDC0"), Color.FromHex("#F7A8D0"), Color.FromHex("#F4F0E6"),
    ];
    /// <summary>Roof tops and cornices.</summary>
    public static readonly Color Roof = Color.FromHex("#6C6F85");
    /// <summary>Window glass.</summary>
    public static readonly Color Glass = Color.FromHex("#A9E4FF");
    /// <summary>Window frames and trims.</summary>
    public static readonly Color Trim = Color.FromHex("#FFFFFF");
    /// <summary>Doors.</summary>
    public static readonly Color Door = Color.FromHex("#8A5A44");
    /// <summary>Shop awnings, picked in turn.</summary>
    public static readonly Color[] Awnings =
    [
        Color.FromHex("#FF5D5D"), Color.FromHex("#2FB7A4"), Color.FromHex("#FFAA2B"), Color.FromHex("#5B8CFF"),
    ];

    // Nature.
    /// <summary>Tree crowns and bushes.</summary>
    public static readonly Color Leaves = Color.FromHex("#5DBB4C");
    /// <summary>Lighter tree crowns for variety.</summary>
    public static readonly Color LeavesLight = Color.FromHex("#8ED65A");
    /// <summary>Tree trunks and wooden parts.</summary>
    public static readonly Color Wood = Color.FromHex("#A8704A");
    /// <summary>Light wood of benches, crates and planks.</summary>
    public static readonly Color WoodLight = Color.FromHex("#D9A66B");
    /// <summary>Flower accents.</summary>
    public static readonly Color[] Flowers =
    [
        Color.FromHex("#FF6FA0"), Color.FromHex("#FFD84A"), Color.FromHex("#FF8A3D"), Color.FromHex("#B98BFF"),
    ];

    // Street furniture.
    /// <summary>Painted metal of lamp posts, bins and railings.</summary>
    public static readonly Color Metal = Color.FromHex("#3E4A5C");
    /// <summary>Bright metal and chrome.</summary>
    public static readonly Color Chrome = Color.FromHex("#C7CFDA");
    /// <summary>Lamp bulbs and lit signs.</summary>
    public static readonly Color Light = Color.FromHex("#FFF3B0");
    /// <summary>Fire hydrants.</summary>
    public static readonly Color Hydrant = Color.FromHex("#F0473C");
    /// <summary>Rubbish bins.</summary>
    public static readonly Color Bin = Color.FromHex("#3FAF6B");

    // Vehicles.
    /// <summary>Car body colours, picked in turn.</summary>
    public static readonly Color[] CarBodies =
    [
        Color.FromHex("#FF5A5A"), Color.FromHex("#4C8DFF"), Color.FromHex("#FFFFFF"), Color.FromHex("#49C774"),
        Color.FromHex("#FF9F2E"), Color.FromHex("#A46BFF"),
    ];
    /// <summary>Taxi yellow.</summary>
    public static readonly Color Taxi = Color.FromHex("#FFC928");
    /// <summary>City bus body.</summary>
    public static readonly Color Bus = Color.FromHex("#2F9BFF");
    /// <summary>Tyres and rubber.</summary>
    public static readonly Color Tyre = Color.FromHex("#2B2D36");
    /// <summary>Car windows.</summary>
    public static readonly Color CarGlass = Color.FromHex("#3B4D66");
    /// <summary>Headlights.</summary>
    public static readonly Color Headlight = Color.FromHex("#FFF8D6");
    /// <summary>Tail lights.</summary>
    public static readonly Color Taillight = Color.FromHex("#E53946");

    // Items and props.
    /// <summary>Paper, paper balls and planes.</summary>
    public static readonly Color Paper = Color.FromHex("#FAFAF5");
    /// <summary>Cardboard boxes.</summary>
    public static readonly Color Cardboard = Color.FromHex("#D4A373");
    /// <summary>Basketball orange.</summary>
    public static readonly Color Basketball = Color.FromHex("#F37A2A");
    /// <summary>Balloon red.</summary>
    public static readonly Color Balloon = Color.FromHex("#FF4F7B");
    /// <summary>Firework red.</summary>
    public static readonly Color Firework = Color.FromHex("#E8373E");
    /// <summary>Fruit and banana yellow.</summary>
    public static readonly Color Banana = Color.FromHex("#FFE14D");

    // Signals shared by the art and the interface.
    /// <summary>Dark outline ink for icons, faces and labels.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>Coin gold.</summary>
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    /// <summary>Coin rim.</summary>
    public static readonly Color CoinRim = Color.FromHex("#E89B12");
    /// <summary>Danger red of warning bubbles.</summary>
    public static readonly Color Danger = Color.FromHex("#FF3B4E");
    /// <summary>Alert orange of the "seen" bubble.</summary>
    public static readonly Color Alert = Color.FromHex("#FF9F1C");
    /// <summary>Video badge and rewarded-offer purple.</summary>
    public static readonly Color Video = Color.FromHex("#8E5CFF");
    /// <summary>Interface accent blue.</summary>
    public static readonly Color Accent = Color.FromHex("#3BA7FF");
    /// <summary>Positive green: success, collecting.</summary>
    public static readonly Color Positive = Color.FromHex("#2FC46B");

    // Skin tones, light to dark.
    /// <summary>Skin tones for faces, light to dark.</summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex("#FFE0C7"), Color.FromHex("#F5C9A4"), Color.FromHex("#E0AC82"), Color.FromHex("#C68B5E"),
        Color.FromHex("#9A6440"), Color.FromHex("#6E4429"),
    ];
    /// <summary>Hair colours.</summary>
    public static readonly Color[] Hair =
    [
        Color.FromHex("#2E2420"), Color.FromHex("#6B4428"), Color.FromHex("#C88A3A"), Color.FromHex("#F0D27A"),
        Color.FromHex("#B8452E"), Color.FromHex("#9EA3AE"),
    ];

    // People (entries for pedestrians and players follow).
    /// <summary>Bright everyday clothes, picked per pedestrian.</summary>
    public static readonly Color[] Clothes =
    [
        Color.FromHex("#4C8DFF"), Color.FromHex("#FF7A59"), Color.FromHex("#2FB7A4"), Color.FromHex("#FFC23D"),
        Color.FromHex("#B07CFF"), Color.FromHex("#FF6FA0"), Color.FromHex("#7ED957"), Color.FromHex("#F4F0E6"),
    ];
    /// <summary>Jeans blue.</summary>
    public static readonly Color Denim = Color.FromHex("#3F5F9E");
    /// <summary>Washed-out jeans.</summary>
    public static readonly Color DenimLight = Color.FromHex("#7FA3D9");
    /// <summary>Khaki and beige trousers.</summary>
    public static readonly Color Khaki = Color.FromHex("#CDB58A");
    /// <summary>Suit and skirt grey.</summary>
    public static readonly Color Suit = Color.FromHex("#5A6275");
    /// <summary>Ordinary shoes.</summary>
    public static readonly Color Shoe = Color.FromHex("#3A3236");
    /// <summary>White trainers.</summary>
    public static readonly Color Sneaker = Color.FromHex("#F5F5F2");
    /// <summary>Eyes and brows.</summary>
    public static readonly Color Eye = Color.FromHex("#1E1B24");
    /// <summary>Lips and mouths.</summary>
    public static readonly Color Mouth = Color.FromHex("#C4505A");
    /// <summary>Near-black hoodies and trousers of danger pedestrians.</summary>
    public static readonly Color DangerCloth = Color.FromHex("#26262E");
    /// <summary>Dark leather of danger pedestrians.</summary>
    public static readonly Color DangerLeather = Color.FromHex("#3A2E2A");
    /// <summary>The warning red accent on danger pedestrians (caps, stripes).</summary>
    public static readonly Color DangerAccent = Color.FromHex("#E0313F");
    /// <summary>Dark lenses of sunglasses.</summary>
    public static readonly Color Lens = Color.FromHex("#15161C");
    /// <summary>The player hero's signature hoodie.</summary>
    public static readonly Color Hero = Color.FromHex("#FFB020");
    /// <summary>The player hero's trousers.</summary>
    public static readonly Color HeroTrousers = Color.FromHex("#2FA6A0");
    /// <summary>A phone's lit screen.</summary>
    public static readonly Color Screen = Color.FromHex("#8FE3FF");
    /// <summary>Fur colours of animals.</summary>
    public static readonly Color[] Fur =
    [
        Color.FromHex("#C98A4B"), Color.FromHex("#F2E3C9"), Color.FromHex("#4A4040"), Color.FromHex("#F29A4A"),
    ];
    /// <summary>Colours used only by the menus and the in-game interface.</summary>
    public static class Ui
    {
        /// <summary>Background of cards and panels.</summary>
        public static readonly Color Card = Color.FromHex("#FFFFFF");
        /// <summary>The dim cover behind a modal card.</summary>
        public static readonly Color Shade = new(0.08f, 0.06f, 0.2f, 0.55f);
        /// <summary>Darker accent blue for secondary buttons.</summary>
        public static readonly Color AccentDark = Color.FromHex("#1F6FD1");
        /// <summary>The orange of the play button and call-outs.</summary>
        public static readonly Color Play = Color.FromHex("#FF8A1F");
        /// <summary>The red of retry, close and losing.</summary>
        public static readonly Color Retry = Color.FromHex("#FF4D6D");
        /// <summary>The fear gauge's fill.</summary>
        public static readonly Color Fear = Color.FromHex("#FF5FA2");
        /// <summary>The bonus pump's fill.</summary>
        public static readonly Color Pump = Color.FromHex("#46D3E6");
        /// <summary>The dark frame behind gauges.</summary>
        public static readonly Color GaugeBack = new(0.17f, 0.18f, 0.3f, 0.85f);
        /// <summary>Translucent pills behind counters.</summary>
        public static readonly Color Pill = new(0.17f, 0.18f, 0.3f, 0.7f);
        /// <summary>Grey of quiet text, such as a refusal.</summary>
        public static readonly Color Quiet = Color.FromHex("#8A8FA3");
        /// <summary>Steps and rings not reached yet.</summary>
        public static readonly Color FutureStep = Color.FromHex("#D9DEE8");
    }
}

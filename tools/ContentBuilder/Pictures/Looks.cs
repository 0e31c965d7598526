/*
 * Keeps the heroines' appearance in one place, as one shared Look per heroine made when the class
 * is first used. A scene passes its entry to a Heroine, as the Linnet scenes do, so editing a
 * value here changes the figure wherever that entry is drawn. Colours are given by argument name,
 * but the Figure values by position. Hair style and dress recur between entries, yet no two
 * entries share both, and that keeps the figures distinct.
 */
namespace ContentBuilder.Pictures;

/// <summary>The heroines' looks and colour identities.</summary>
public static class Looks
{
    /// <summary>
    /// In Figure the order of values carries the meaning: exchanging two of the leading floats
    /// still compiles and changes the drawing without an error. Across the entries these three
    /// floats stay between 0.86 and 1.18. Hat is left out here, so the default of that optional
    /// argument applies.
    /// </summary>
    public static readonly Look Kestra = new(
        Skin: Ink.Hex(0xF3C9A6), Hair: Ink.Hex(0xB4502A), Style: HairStyle.Braid, Dress: Dress.CapeAndBelt,
        Outfit: Ink.Hex(0xE8843A), OutfitSecond: Ink.Hex(0x1F8A8A), Accent: Ink.Hex(0x2AB3B0),
        Boots: Ink.Hex(0x6A4428), Legs: Ink.Hex(0x5A3E34), Eyes: Ink.Hex(0x3A7A6A),
        Figure: new(1.06f, 1.0f, 0.95f, EyeShape.Almond, BrowShape.Angled, NoseShape.Pointed, MouthShape.Wide, true, 30, 14));

    /// <summary>
    /// The Apron dress returns for Maren, so hair style, colours and face must tell the two apart:
    /// curls and green here, space buns and grey-blue there.
    /// </summary>
    public static readonly Look Yarrow = new(
        Skin: Ink.Hex(0xF6D2B4), Hair: Ink.Hex(0xF2C24E), Style: HairStyle.Curls, Dress: Dress.Apron,
        Outfit: Ink.Hex(0x5DAA4A), OutfitSecond: Ink.Hex(0xFFE88A), Accent: Ink.Hex(0xFFFFFF),
        Boots: Ink.Hex(0x7A5A30), Legs: Ink.Hex(0xF0C8A8), Eyes: Ink.Hex(0x4A8A3A),
        Figure: new(0.88f, 1.08f, 1.1f, EyeShape.Round, BrowShape.Soft, NoseShape.Button, MouthShape.Bow, true, 26, 19));

    /// <summary>
    /// Shares the Bob with Ilse and the Coat with Sabine; the dark hair and blue outfit separate
    /// this entry from both.
    /// </summary>
    public static readonly Look Serafa = new(
        Skin: Ink.Hex(0xD8A27E), Hair: Ink.Hex(0x2A2A3E), Style: HairStyle.Bob, Dress: Dress.Coat,
        Outfit: Ink.Hex(0x2E4E86), OutfitSecond: Ink.Hex(0xFF7A66), Accent: Ink.Hex(0xFFB09A),
        Boots: Ink.Hex(0x3A2A22), Legs: Ink.Hex(0xF2EEE6), Eyes: Ink.Hex(0x3A5A8A),
        Figure: new(1.0f, 0.94f, 1.0f, EyeShape.Sleepy, BrowShape.Straight, NoseShape.Dot, MouthShape.Small, false, 20, 12));

    /// <summary>
    /// The ToolBelt dress is also Brisa's. The violet hair repeats in no other entry, so it is a
    /// strong mark of this figure.
    /// </summary>
    public static readonly Look Ondri = new(
        Skin: Ink.Hex(0xC08A66), Hair: Ink.Hex(0x8A5AD8), Style: HairStyle.Pixie, Dress: Dress.ToolBelt,
        Outfit: Ink.Hex(0xE89A2E), OutfitSecond: Ink.Hex(0x5A3A9A), Accent: Ink.Hex(0x6AD8E8),
        Boots: Ink.Hex(0x2E2438), Legs: Ink.Hex(0x3A2E4A), Eyes: Ink.Hex(0x8A5A2A),
        Figure: new(0.93f, 0.92f, 1.06f, EyeShape.Wide, BrowShape.Thick, NoseShape.Button, MouthShape.Grin, true, 46, 11));

    /// <summary>
    /// Outfit and Legs hold the same colour so that the overalls read as one garment; change them
    /// together. The colours also tie in with her scenes: the outfit equals entry 2 of Liveries,
    /// and the second colour and accent equal entries 0 and 1 of Flags. Those are separate copies,
    /// so a change here does not carry over.
    /// </summary>
    public static readonly Look Linnet = new(
        Skin: Ink.Hex(0xE8B894), Hair: Ink.Hex(0x2A2226), Style: HairStyle.Ponytail, Dress: Dress.Overalls,
        Outfit: Ink.Hex(0x3E4A6A), OutfitSecond: Ink.Hex(0xD8423A), Accent: Ink.Hex(0xF2B83A),
        Boots: Ink.Hex(0x2A2226), Legs: Ink.Hex(0x3E4A6A), Eyes: Ink.Hex(0x6A4A2A),
        Figure: new(1.02f, 1.0f, 0.96f, EyeShape.Almond, BrowShape.Straight, NoseShape.Pointed, MouthShape.Wide, false, 46, 11), Hat: Headwear.Cap);

    public static readonly Look Corra = new(
        Skin: Ink.Hex(0xF6D6C0), Hair: Ink.Hex(0xD8D4E4), Style: HairStyle.Bun, Dress: Dress.Waistcoat,
        Outfit: Ink.Hex(0xF4EAD6), OutfitSecond: Ink.Hex(0x2E8A5E), Accent: Ink.Hex(0xE8B84A),
        Boots: Ink.Hex(0x4A3428), Legs: Ink.Hex(0x1E5A3E), Eyes: Ink.Hex(0x3A8A6A),
        Figure: new(0.9f, 1.18f, 0.98f, EyeShape.Small, BrowShape.Arched, NoseShape.Long, MouthShape.Small, false, 12, 16));

    /// <summary>
    /// Boots and Legs are the same dark blue, which leaves no visible border between them. Lyra,
    /// the other entry with a Robe, follows the same rule in dark red.
    /// </summary>
    public static readonly Look Vela = new(
        Skin: Ink.Hex(0x9A6A4E), Hair: Ink.Hex(0xF2ECDA), Style: HairStyle.Long, Dress: Dress.Robe,
        Outfit: Ink.Hex(0x34307A), OutfitSecond: Ink.Hex(0x9AB8F0), Accent: Ink.Hex(0xFFE08A),
        Boots: Ink.Hex(0x22204A), Legs: Ink.Hex(0x22204A), Eyes: Ink.Hex(0x5A4A9A),
        Figure: new(1.08f, 0.86f, 0.92f, EyeShape.Lashes, BrowShape.Straight, NoseShape.Dot, MouthShape.Bow, false, 5, 17));

    /// <summary>
    /// Legs repeats the second outfit colour, so the two must be edited as a pair to stay matched.
    /// </summary>
    public static readonly Look Fenna = new(
        Skin: Ink.Hex(0xF2C8A0), Hair: Ink.Hex(0x8A5A34), Style: HairStyle.TwinBraids, Dress: Dress.Pinafore,
        Outfit: Ink.Hex(0x5AA8E0), OutfitSecond: Ink.Hex(0xF6EEDC), Accent: Ink.Hex(0xE8503A),
        Boots: Ink.Hex(0x6A4428), Legs: Ink.Hex(0xF6EEDC), Eyes: Ink.Hex(0x4A6A9A),
        Figure: new(0.95f, 1.1f, 1.04f, EyeShape.Round, BrowShape.Thick, NoseShape.Button, MouthShape.Grin, true, 30, 17), Hat: Headwear.Kerchief);

    /// <summary>
    /// Has the same dress as Ondri, but adds a headband, an afro and a warmer outfit colour to keep
    /// the outlines different.
    /// </summary>
    public static readonly Look Brisa = new(
        Skin: Ink.Hex(0x7A4A32), Hair: Ink.Hex(0x2A1E1A), Style: HairStyle.Afro, Dress: Dress.ToolBelt,
        Outfit: Ink.Hex(0xC8643A), OutfitSecond: Ink.Hex(0xF6E6C8), Accent: Ink.Hex(0xF2C84A),
        Boots: Ink.Hex(0x4A3428), Legs: Ink.Hex(0x3A5A7A), Eyes: Ink.Hex(0x5A3A2A),
        Figure: new(1.04f, 1.16f, 1.0f, EyeShape.Wide, BrowShape.Thick, NoseShape.Button, MouthShape.Wide, false, 46, 12), Hat: Headwear.Headband);

    public static readonly Look Maren = new(
        Skin: Ink.Hex(0xF6D2BC), Hair: Ink.Hex(0x7A4A2A), Style: HairStyle.SpaceBuns, Dress: Dress.Apron,
        Outfit: Ink.Hex(0x6A7A96), OutfitSecond: Ink.Hex(0xA8845A), Accent: Ink.Hex(0xC83A5A),
        Boots: Ink.Hex(0x4A3428), Legs: Ink.Hex(0x4A5066), Eyes: Ink.Hex(0x5A6A8A),
        Figure: new(0.94f, 1.06f, 1.08f, EyeShape.Round, BrowShape.Angled, NoseShape.Dot, MouthShape.Small, true, 24, 15));

    /// <summary>
    /// Accent and OutfitSecond are the same orange, so this figure has two clothing colours and not
    /// three. Sabine and Wenna are built the same way, each with its own shared colour.
    /// </summary>
    public static readonly Look Tamsin = new(
        Skin: Ink.Hex(0xC89070), Hair: Ink.Hex(0x1E1A22), Style: HairStyle.Wavy, Dress: Dress.Tunic,
        Outfit: Ink.Hex(0x7A9A3A), OutfitSecond: Ink.Hex(0xD8703A), Accent: Ink.Hex(0xD8703A),
        Boots: Ink.Hex(0x6A4428), Legs: Ink.Hex(0xE8D8B8), Eyes: Ink.Hex(0x3A2A1A),
        Figure: new(1.05f, 0.95f, 0.95f, EyeShape.Almond, BrowShape.Arched, NoseShape.Pointed, MouthShape.Bow, false, 16, 13), Hat: Headwear.SunHat);

    /// <summary>
    /// The Jumper is worn by Wenna as well; here it is teal with cropped fair hair, there plum with
    /// dark locs.
    /// </summary>
    public static readonly Look Oriel = new(
        Skin: Ink.Hex(0xF2D0B8), Hair: Ink.Hex(0xF2E2A8), Style: HairStyle.Crop, Dress: Dress.Jumper,
        Outfit: Ink.Hex(0x2E7A7A), OutfitSecond: Ink.Hex(0xF6EEDC), Accent: Ink.Hex(0xE8B84A),
        Boots: Ink.Hex(0x2A2A34), Legs: Ink.Hex(0x3A3A4E), Eyes: Ink.Hex(0x3A7A8A),
        Figure: new(0.98f, 0.9f, 1.0f, EyeShape.Sleepy, BrowShape.Soft, NoseShape.Long, MouthShape.Small, true, 36, 12));

    /// <summary>
    /// As with Linnet, the overalls need equal Outfit and Legs colours. The headband, red hair and
    /// yellow second colour keep the two entries apart.
    /// </summary>
    public static readonly Look Ilse = new(
        Skin: Ink.Hex(0xF6D8C0), Hair: Ink.Hex(0xC8542A), Style: HairStyle.Bob, Dress: Dress.Overalls,
        Outfit: Ink.Hex(0x4A6A9A), OutfitSecond: Ink.Hex(0xF2C04A), Accent: Ink.Hex(0x3AB8B0),
        Boots: Ink.Hex(0x6A4428), Legs: Ink.Hex(0x4A6A9A), Eyes: Ink.Hex(0x4A8A5A),
        Figure: new(0.89f, 1.14f, 1.1f, EyeShape.Wide, BrowShape.Soft, NoseShape.Button, MouthShape.Grin, true, 46, 12), Hat: Headwear.Headband);

    /// <summary>
    /// Accent must follow OutfitSecond if the single pink is to stay consistent.
    /// </summary>
    public static readonly Look Sabine = new(
        Skin: Ink.Hex(0xE8B48A), Hair: Ink.Hex(0x6A3A22), Style: HairStyle.Long, Dress: Dress.Coat,
        Outfit: Ink.Hex(0xF2E8D4), OutfitSecond: Ink.Hex(0xD83A6A), Accent: Ink.Hex(0xD83A6A),
        Boots: Ink.Hex(0x3A2A2A), Legs: Ink.Hex(0x3A3A5A), Eyes: Ink.Hex(0x6A4A2A),
        Figure: new(1.07f, 0.9f, 0.95f, EyeShape.Almond, BrowShape.Arched, NoseShape.Long, MouthShape.Bow, false, 20, 13), Hat: Headwear.Beret);

    /// <summary>
    /// Shares its Wavy hair with Tamsin and its Robe with Vela, so the colours do most of the work.
    /// The gold of the hair is repeated exactly in OutfitSecond, so recolouring one alone breaks
    /// the match.
    /// </summary>
    public static readonly Look Lyra = new(
        Skin: Ink.Hex(0xFBE0CC), Hair: Ink.Hex(0xF2C860), Style: HairStyle.Wavy, Dress: Dress.Robe,
        Outfit: Ink.Hex(0xA82A3A), OutfitSecond: Ink.Hex(0xF2C860), Accent: Ink.Hex(0xFFE08A),
        Boots: Ink.Hex(0x3A1A22), Legs: Ink.Hex(0x3A1A22), Eyes: Ink.Hex(0x3A6AA8),
        Figure: new(1.0f, 0.96f, 1.0f, EyeShape.Lashes, BrowShape.Arched, NoseShape.Dot, MouthShape.Smile, false, 4, 21));

    /// <summary>
    /// OutfitSecond and Accent are one yellow, set against a plum outfit; keep the two values equal
    /// when changing it.
    /// </summary>
    public static readonly Look Wenna = new(
        Skin: Ink.Hex(0x8A5A3E), Hair: Ink.Hex(0x1E1A22), Style: HairStyle.Locs, Dress: Dress.Jumper,
        Outfit: Ink.Hex(0x7A3A6A), OutfitSecond: Ink.Hex(0xF2C04A), Accent: Ink.Hex(0xF2C04A),
        Boots: Ink.Hex(0x4A3428), Legs: Ink.Hex(0x2E6A6A), Eyes: Ink.Hex(0x4A2A1A),
        Figure: new(0.97f, 1.08f, 1.0f, EyeShape.Almond, BrowShape.Thick, NoseShape.Button, MouthShape.Wide, false, 26, 15));
}

/*
 * Lists what there is to draw: collections of pictures, each picture with a seed, a drawing method
 * and one moment per stage. Stages flattens this into one sequence, running through collections,
 * then pictures, then stages 1 to 3, and CheckStep takes its work from there. The order number
 * starts again at 1 in each collection, because it is the picture's place in that collection's
 * list. Moving an entry therefore changes the numbers of those after it, and with them the icon
 * file names that Collection.IconPath builds.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// One picture of the game: its name, its random seed and how to draw each of its three stages.
/// Draw returns the point the icon is cropped around (the heroine's head and shoulders).
/// </summary>
public sealed record PictureDef(string Name, int Seed, Func<Scene, int, SKPoint> Draw, Moment[] Moments)
{
    /// <summary>
    /// Stages are counted from 1 to this number. The scenes here hold three poses and three
    /// branches each, and a moments array needs an entry per stage, so raising it means extending
    /// all of those.
    /// </summary>
    public const int StageCount = 3;

    /// <summary>
    /// Used by the entries that name no moments: they run through morning, sunset and night. Each
    /// such entry gets an array of its own.
    /// </summary>
    public PictureDef(string name, int seed, Func<Scene, int, SKPoint> draw)
        : this(name, seed, draw, [Moment.Morning, Moment.Sunset, Moment.Night])
    {
    }

    /// <summary>
    /// Turns the stage, which counts from 1, into an array index: stage 3 reads Moments[2]. The
    /// array's length is not checked when the record is made, so a short array only shows here, as
    /// an index out of range on the stage it lacks.
    /// </summary>
    public Moment MomentOf(int stage) => Moments[stage - 1];
}

/// <summary>The collections of pictures, each in level-grid order.</summary>
public static class Catalog
{
    /// <summary>The first collection: Kestra, Yarrow, Serafa, Ondri. Its folders predate the others' and stay.</summary>
    public static readonly Collection First = new("Set01", "Asia", "Icon", "levels.json", "contact-sheet.jpg",
    [
        new("Kestra #1", 1101, KestraScenes.Lookout),
        new("Kestra #2", 1102, KestraScenes.Keep),
        new("Kestra #3", 1103, KestraScenes.Lake, [Moment.Mist, Moment.Rain, Moment.Night]),
        new("Yarrow #1", 2101, YarrowScenes.Meadow, [Moment.Morning, Moment.EveningRain, Moment.Night]),
        new("Yarrow #2", 2102, YarrowScenes.Greenhouse, [Moment.Morning, Moment.Sunset, Moment.SnowNight]),
        new("Yarrow #3", 2103, YarrowScenes.Garden, [Moment.Mist, Moment.Sunset, Moment.Night]),
        new("Serafa #1", 3101, SerafaScenes.Lighthouse, [Moment.Morning, Moment.Rain, Moment.Night]),
        new("Serafa #2", 3102, SerafaScenes.Harbour),
        new("Serafa #3", 3103, SerafaScenes.Cove),
        new("Ondri #1", 4101, OndriScenes.Workshop, OndriScenes.Moments),
        new("Ondri #2", 4102, OndriScenes.Lanterns, OndriScenes.Moments),
        new("Ondri #3", 4103, OndriScenes.Voyage, OndriScenes.Moments),
    ]);

    /// <summary>Machines and the people who run them: Linnet, Corra, Vela, Fenna.</summary>
    public static readonly Collection Tech = Collection.Further("Tech",
    [
        new("Linnet #1", 5101, LinnetScenes.Station, [Moment.Morning, Moment.EveningRain, Moment.Night]),
        new("Linnet #2", 5102, LinnetScenes.Viaduct, [Moment.Morning, Moment.Sunset, Moment.SnowNight]),
        new("Linnet #3", 5103, LinnetScenes.Shed),
        new("Corra #1", 6101, CorraScenes.Tower, [Moment.Morning, Moment.Sunset, Moment.SnowNight]),
        new("Corra #2", 6102, CorraScenes.Works, Moment.Indoors),
        new("Corra #3", 6103, CorraScenes.Shop, Moment.Indoors),
        new("Vela #1", 7101, VelaScenes.Hill, VelaScenes.Moments),
        new("Vela #2", 7102, VelaScenes.Dome, VelaScenes.Moments),
        new("Vela #3", 7103, VelaScenes.Orrery, VelaScenes.Moments),
        new("Fenna #1", 8101, FennaScenes.Windmill),
        new("Fenna #2", 8102, FennaScenes.Watermill, [Moment.Morning, Moment.EveningRain, Moment.SnowNight]),
        new("Fenna #3", 8103, FennaScenes.Harvest),
    ]);

    /// <summary>Places built by hand: Brisa, Maren, Tamsin, Oriel.</summary>
    public static readonly Collection Architecture = Collection.Further("Architecture",
    [
        new("Brisa #1", 9101, BrisaScenes.Gorge),
        new("Brisa #2", 9102, BrisaScenes.Houses),
        new("Brisa #3", 9103, BrisaScenes.Covered, [Moment.Morning, Moment.EveningRain, Moment.SnowNight]),
        new("Maren #1", 10101, MarenScenes.Front),
        new("Maren #2", 10102, MarenScenes.Yard, [Moment.Morning, Moment.Rain, Moment.Night]),
        new("Maren #3", 10103, MarenScenes.Nave, Moment.Indoors),
        new("Tamsin #1", 11101, TamsinScenes.Terraces),
        new("Tamsin #2", 11102, TamsinScenes.StairStreet, [Moment.Morning, Moment.Rain, Moment.Night]),
        new("Tamsin #3", 11103, TamsinScenes.Gate),
        new("Oriel #1", 12101, OrielScenes.Tower),
        new("Oriel #2", 12102, OrielScenes.LampRoom),
        new("Oriel #3", 12103, OrielScenes.Causeway, [Moment.Mist, Moment.Sunset, Moment.Night]),
    ]);

    /// <summary>Makers at work: Ilse, Sabine, Lyra, Wenna.</summary>
    public static readonly Collection Arts = Collection.Further("Arts",
    [
        new("Ilse #1", 13101, IlseScenes.Workshop, Moment.Indoors),
        new("Ilse #2", 13102, IlseScenes.Kiln, [Moment.Morning, Moment.Sunset, Moment.SnowNight]),
        new("Ilse #3", 13103, IlseScenes.Market),
        new("Sabine #1", 14101, SabineScenes.Studio, Moment.Indoors),
        new("Sabine #2", 14102, SabineScenes.Lake, [Moment.Mist, Moment.Sunset, Moment.Night]),
        new("Sabine #3", 14103, SabineScenes.Gallery, Moment.Indoors),
        new("Lyra #1", 15101, LyraScenes.Hall, Moment.Indoors),
        new("Lyra #2", 15102, LyraScenes.Bandstand, [Moment.Morning, Moment.EveningRain, Moment.Night]),
        new("Lyra #3", 15103, LyraScenes.Theatre),
        new("Wenna #1", 16101, WennaScenes.LoomRoom, Moment.Indoors),
        new("Wenna #2", 16102, WennaScenes.DyeWorks),
        new("Wenna #3", 16103, WennaScenes.Meadow, [Moment.Morning, Moment.EveningRain, Moment.Night]),
    ]);

    /// <summary>
    /// This must stay below the four collections. Static initialisers run in the order they are
    /// written, so placed above them it would capture nulls, and Stages would then fail when
    /// enumerated. A new collection joins Stages only once it is added to this list.
    /// </summary>
    public static readonly IReadOnlyList<Collection> Collections = [First, Tech, Architecture, Arts];

    /// <summary>Every stage picture: its collection, its picture, the picture's order number in the grid (from 1) and the stage.</summary>
    public static IEnumerable<(Collection Collection, PictureDef Picture, int Order, int Stage)> Stages =>
        Collections.SelectMany(c => c.Pictures.SelectMany((picture, i) =>
            Enumerable.Range(1, PictureDef.StageCount).Select(stage => (c, picture, i + 1, stage))));
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Heartslide.Board;

/// <summary>
/// Unfinished stages kept between runs, one per picture, in "boards.json" in the data folder: the arrangement,
/// the moves and seconds counted so far and the undo history. Written crash-safe after every move, on a worker,
/// without indentation, which would make a long history six times larger; a save that does not fit its stage is
/// ignored with one log line, and the stage starts fresh.
/// </summary>
public static class SavedBoards
{
    public const string FileName = "boards.json";

    /// <summary>
    /// A save with its capped history is some 50 KB at most: every picture of ours and a few hundred of the
    /// player's own left unfinished stay below this, and a larger file is not one of ours. An old save of a long
    /// play, from before histories were capped, still loads up to this size, which keeps the memory its parse
    /// takes under 400 MB resident.
    /// </summary>
    private const long MaxFileBytes = 8 << 20;

    /// <summary>An unfinished stage as it was left.</summary>
    public sealed record SavedBoard(int Stage, BoardModel Board, int Moves, double Seconds, MoveHistory History);

    private static readonly object Gate = new();

    /// <summary>What is still to be written: each picture's newest board, or null where its board goes.</summary>
    private static readonly Dictionary<string, SavedBoard?> Waiting = new(StringComparer.Ordinal);

    private static readonly WriteBehind Writer = NewWriter();

    private static string waitingFile = "";

    private static string FilePath => Path.Combine(App.DataFolder, FileName);

    private static WriteBehind NewWriter()
    {
        var writer = new WriteBehind("saved boards", WriteWaiting);
        writer.Failed += OnWriteFailed;
        return writer;
    }

    /// <summary>The board left unfinished on this stage of the picture, if there is one that fits it.</summary>
    public static SavedBoard? Load(string picture, int stage)
    {
        Flush();
        if (Read(FilePath)?[picture] is not JsonObject entry)
            return null;
        string? fault;
        SavedBoard? save = null;
        try
        {
            save = Saved(entry);
            fault = save is null ? "its history does not fit its board" : Fault(save, stage);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            fault = e.Message;
        }
        if (fault is null)
            return save;
        Log.Info($"saved board of \"{picture}\" ignored: {fault}");
        return null;
    }

    /// <summary>
    /// Keeps the board, written on a worker: this returns at once, with the board and its history copied, and the
    /// newest board of each picture is what lands when several are waiting.
    /// </summary>
    public static void Store(string picture, SavedBoard save) =>
        Queue(picture, save with { Board = save.Board.Copy(), History = save.History.Copy() });

    /// <summary>The stage is over (solved, or shuffled anew): its board is not kept any more.</summary>
    public static void Forget(string picture) => Queue(picture, null);

    /// <summary>Waits until every board stored or forgotten so far is on disk (or its write has failed).</summary>
    public static void Flush() => Writer.Flush();

    private static void Queue(string picture, SavedBoard? save)
    {
        lock (Gate)
        {
            Waiting[picture] = save;
            waitingFile = FilePath;
        }
        Writer.Request();
    }

    /// <summary>On the worker: the boards waiting, put into the file as it stands.</summary>
    private static void WriteWaiting()
    {
        Dictionary<string, SavedBoard?> changes;
        string path;
        lock (Gate)
        {
            changes = new Dictionary<string, SavedBoard?>(Waiting, StringComparer.Ordinal);
            Waiting.Clear();
            path = waitingFile;
        }
        if (changes.Count == 0)
            return;
        var all = Read(path);
        // A file that may not be read is never written over; the read itself may be what finds it so.
        if (SaveGuard.IsProtected(path))
            return;
        all ??= new JsonObject();
        var changed = false;
        foreach (var (picture, save) in changes)
        {
            // Taken out and put back at the end: the file lists the boards from the one stored longest ago.
            changed |= all.Remove(picture);
            if (save is null)
                continue;
            all[picture] = Entry(save);
            changed = true;
        }
        if (!changed)
            return;
        SaveBudget.Apply(all);
        SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(all));
        SaveGuard.Saved(path);
    }

    /// <summary>On the frame thread, where the player is told.</summary>
    private static void OnWriteFailed(Exception e)
    {
        string path;
        lock (Gate)
            path = waitingFile;
        SaveGuard.Report(path, SaveGuard.ProblemOf(e, Path.GetDirectoryName(path)!));
    }

    private static JsonObject Entry(SavedBoard save) => new()
    {
        ["stage"] = save.Stage,
        ["cells"] = new JsonArray(save.Board.Cells.Select(c => (JsonNode)c).ToArray()),
        ["moves"] = save.Moves,
        ["seconds"] = Math.Round(save.Seconds, 2),
        ["done"] = Presses(save.History.Done),
        ["undone"] = Presses(save.History.Undone),
    };

    /// <summary>What keeps a save from being the board of this stage, or null when it fits.</summary>
    private static string? Fault(SavedBoard save, int stage)
    {
        if (save.Stage != stage)
            return $"it is for stage {save.Stage}, not {stage}";
        if (save.Board.Size != stage + 2)
            return $"its board is {save.Board.Size} x {save.Board.Size}";
        if (!save.Board.IsSolvable)
            return "its board cannot be solved";
        if (save.Board.IsSolved)
            return "its board is solved";
        // A slide kept for undo was counted when it was made; one kept for redo when it was made and when undone.
        var counted = save.History.Done.Sum(p => p.Slides.Count) + 2 * save.History.Undone.Sum(p => p.Slides.Count);
        if (save.Moves < Math.Max(1, counted))
            return $"its count of {save.Moves} moves does not fit its history";
        if (!double.IsFinite(save.Seconds) || save.Seconds < 0)
            return $"its time of {save.Seconds} seconds is not a time";
        return null;
    }

    /// <summary>The entry read as a save; null when its history does not fit its board.</summary>
    private static SavedBoard? Saved(JsonObject entry)
    {
        var cells = Field(entry, "cells").AsArray().Select(c => Number(c)).ToArray();
        var board = BoardModel.FromCells(cells) ?? throw new FormatException("its cells are not each tile once");
        var history = MoveHistory.Restore(board, Presses(Field(entry, "done")), Presses(Field(entry, "undone")));
        return history is null
            ? null
            : new SavedBoard(Number(Field(entry, "stage")), board, Number(Field(entry, "moves")), Field(entry, "seconds").GetValue<double>(), history);
    }

    private static JsonNode Field(JsonNode node, string key) => node[key] ?? throw new FormatException($"it has no \"{key}\"");

    private static int Number(JsonNode? node) => (node ?? throw new FormatException("a number is missing")).GetValue<int>();

    private static JsonArray Presses(IEnumerable<MoveHistory.Press> presses) =>
        new(presses.Select(p => (JsonNode)new JsonObject
        {
            ["gap"] = Cell(p.Gap),
            ["slides"] = new JsonArray(p.Slides.Select(s => (JsonNode)Cell(s)).ToArray()),
        }).ToArray());

    private static List<MoveHistory.Press> Presses(JsonNode node) =>
        node.AsArray().Select(p => new MoveHistory.Press(
            Cell(Field(p ?? throw new FormatException("a press is missing"), "gap")),
            Field(p, "slides").AsArray().Select(s => Cell(s ?? throw new FormatException("a cell is missing"))).ToArray())).ToList();

    private static JsonArray Cell(Coord c) => [c.x, c.y];

    private static Coord Cell(JsonNode node)
    {
        var xy = node.AsArray();
        if (xy.Count != 2)
            throw new FormatException("a cell is not two numbers");
        return new Coord(Number(xy[0]), Number(xy[1]));
    }

    /// <summary>
    /// The file's entries. A file that does not read is moved aside with one log line, never overwritten, and the
    /// last good copy is used; null when neither reads, or when the file may not be read at all.
    /// </summary>
    private static JsonObject? Read(string path) =>
        SaveGuard.IsProtected(path) ? null : StoredFile.Load(path, MaxFileBytes, "saved boards", "no board is kept", Parse);

    /// <summary>
    /// A file of saved boards; throws <see cref="FormatException"/> when it is not one. A history longer than a
    /// board keeps is cut to its newest presses before any node is made of them: a long one, saved before
    /// histories were capped, took some 60 times the file's size in memory.
    /// </summary>
    private static JsonObject Parse(byte[] bytes)
    {
        using var document = TolerantJson.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a JSON object");
        var file = new JsonObject();
        foreach (var entry in document.RootElement.EnumerateObject())
            file[entry.Name] = entry.Value.ValueKind == JsonValueKind.Object ? Entry(entry.Value) : NodeOf(entry.Value);
        return file;
    }

    private static JsonObject Entry(JsonElement entry)
    {
        var node = new JsonObject();
        foreach (var field in entry.EnumerateObject())
            node[field.Name] = field.Name is "done" or "undone" && field.Value.ValueKind == JsonValueKind.Array && field.Value.GetArrayLength() > MoveHistory.Capacity
                ? new JsonArray(field.Value.EnumerateArray().Skip(field.Value.GetArrayLength() - MoveHistory.Capacity).Select(NodeOf).ToArray())
                : NodeOf(field.Value);
        return node;
    }

    private static JsonNode? NodeOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => JsonObject.Create(element.Clone()),
        JsonValueKind.Array => JsonArray.Create(element.Clone()),
        JsonValueKind.Null => null,
        _ => JsonValue.Create(element.Clone()),
    };
}

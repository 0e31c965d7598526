/*
 * Polls once a tick: new drops go to PictureDrops.Take, and whatever PictureDrops.Finished yields
 * is then announced, which can be the result of a drop from an earlier tick. For each outcome the
 * label gets its text first, then the notice is shown, and Added is raised last. Text builds the
 * message from the outcome and the language alone, with Quoted and Reason supplying the wording.
 */
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Hands the files dropped onto the window to the player's picture folder, and says in the player's language how
/// many were added and why any were not, once their copies are done.
/// </summary>
public sealed class DropNotice : Behaviour
{
    /// <summary>The most letters of a file's name in the notice.</summary>
    private const int NameLength = 40;

    public Notice? Notice;
    public Label? Label;

    /// <summary>Raised when a drop added at least one picture to the folder.</summary>
    public event Action? Added;

    protected override void OnTick()
    {
        if (Devices.DroppedFiles.Count > 0)
            PictureDrops.Take(Devices.DroppedFiles);
        // Asked on every tick, not only after a drop, because copies finish in their own time.
        // Label and Notice are both optional; Added is raised without them too.
        foreach (var outcome in PictureDrops.Finished())
        {
            if (Label is not null)
                Label.Text = Text(outcome, PrefKeys.ReadsEnglish());
            Notice?.Show();
            if (outcome.Added > 0)
                Added?.Invoke();
        }
    }

    /// <summary>
    /// Gives up to two lines, added before refused; an outcome with neither gives an empty string.
    /// </summary>
    public static string Text(DropOutcome outcome, bool english)
    {
        var lines = new List<string>();
        var mine = Collections.Mine.NameIn(english);
        if (outcome.Added > 0)
            lines.Add(english
                ? $"Added to {mine}: {Counts.English(outcome.Added, "picture", "pictures")}"
                : $"Добавлено в «{mine}»: {Counts.Russian(outcome.Added, "картинка", "картинки", "картинок")}");
        if (outcome.Refused.Count > 0)
        {
            // A single refused file is named, cut to NameLength; two or more are only counted,
            // which keeps the line short.
            var what = outcome.Refused.Count == 1
                ? Quoted(MyPictures.Printable(outcome.Refused[0].Name, NameLength), english)
                : english ? Counts.English(outcome.Refused.Count, "file", "files") : Counts.Russian(outcome.Refused.Count, "файл", "файла", "файлов");
            // Repeats are dropped before wording, so five files refused for two different reasons
            // give two phrases.
            var why = string.Join("; ", outcome.Refused.Select(r => r.Why).Distinct().Select(r => Reason(r, english)));
            lines.Add(english ? $"Not added: {what} — {why}" : $"Не добавлено: {what} — {why}");
        }
        return string.Join("\n", lines);
    }

    private static string Quoted(string name, bool english) => english ? $"“{name}”" : $"«{name}»";

    /// <summary>
    /// The last two arms take any refusal not listed above them, so a new DropRefusal value reads
    /// as a failed write until it gets its own pair.
    /// </summary>
    private static string Reason(DropRefusal refusal, bool english) => (refusal, english) switch
    {
        (DropRefusal.NotAFile, true) => "only files can be added, not folders or links",
        (DropRefusal.NotAFile, false) => "добавляются только файлы, не папки и не ссылки",
        (DropRefusal.NotAPicture, true) => "only PNG and JPEG pictures can be added",
        (DropRefusal.NotAPicture, false) => "добавляются только картинки PNG и JPEG",
        (DropRefusal.TooLarge, true) => $"a picture may have up to {PictureFile.MaxBytes / 1024 / 1024} MB and {PictureCheck.MaxPixels / 1_000_000} megapixels",
        (DropRefusal.TooLarge, false) => $"картинка может занимать до {PictureFile.MaxBytes / 1024 / 1024} МБ и {PictureCheck.MaxPixels / 1_000_000} мегапикселей",
        (DropRefusal.Broken, true) => "the picture is damaged",
        (DropRefusal.Broken, false) => "картинка повреждена",
        (_, true) => "the folder could not be written",
        (_, false) => "в папку не удалось записать",
    };
}

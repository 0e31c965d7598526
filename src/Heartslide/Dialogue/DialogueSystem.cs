using System.Collections;
using System.Globalization;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Dialogue;

/// <summary>
/// Types the picture's conversation line by line: the introduction before the first stage, and after a solved
/// stage the section of the new progress, which reloads the puzzle scene when it has been read.
/// </summary>
public sealed class DialogueSystem : Behaviour
{
    public SceneObject? DialogMenu;
    public Label? DialogueText;
    public Label? NameText;
    public PauseInfo pauseInfo = new();

    /// <summary>The board the introduction starts, and the ad service of the interstitial; the scene sets them.</summary>
    public Puzzle? Puzzle;

    public HomeScreen? Ads;

    public int n_text = 1;
    public string[]? codesLoc;
    public bool firstend;
    public int index;
    public string actualText = "";
    public string loadText = "";

    private Routine? pause;

    /// <summary>The dialogue text of the current picture, or null with one log line; its resource unless the scene gives another.</summary>
    public Func<string?> Script = () => Content.Load<TextAsset>(ScriptPath())?.Text;

    protected override void OnStart()
    {
        DialogMenu?.SetActive(false);
        CallLater(nameof(StartTime), 1.0f);
    }

    public void StartTime()
    {
        DialogMenu?.SetActive(true);
        if (PrefKeys.ReadCurrentProgress() != 1 || Puzzle is { HasPicture: false })
        {
            DialogMenu?.SetActive(false);
            return;
        }
        // A stage left unfinished goes on where it was; its introduction was read then.
        if (Puzzle is { HasSavedBoard: true })
        {
            DialogMenu?.SetActive(false);
            Puzzle.StartPuzzle();
            return;
        }
        codesLoc = LoadSection(1);
        if (codesLoc is null)
        {
            DialogMenu?.SetActive(false);
            Puzzle?.StartPuzzle();
            return;
        }
        BeginLine(codesLoc[1]);
    }

    public void NextF()
    {
        if (codesLoc is null)
            return;
        while (true)
        {
            if (index != loadText.Length)
            {
                StopRoutine(pause);
                index = loadText.Length;
                actualText = loadText;
                Show(loadText);
                return;
            }
            if (n_text + 1 >= codesLoc.Length)
            {
                Finish();
                return;
            }
            index = 0;
            actualText = "";
            Show("");
            n_text++;
            var line = codesLoc[n_text];
            if (!DialogueScript.IsVoiceCue(line))
            {
                BeginLine(line);
                return;
            }
            loadText = DialogueScript.Text(line);
            if (Content.Load<AudioClip>(DialogueScript.CueClip(loadText)) is { } clip)
                MainSound.PlayFx(clip);
            index = loadText.Length;
        }
    }

    public void EndDialogue()
    {
        if (firstend)
        {
            Log.Info($"EndDialogue {firstend} NextF");
            NextF();
            return;
        }
        Log.Info($"EndDialogue {firstend}");
        if (Puzzle is { rew_show: false })
            Ads?.ShowInterstitial();
        firstend = true;
        DialogMenu?.SetActive(true);
        n_text = 1;
        index = 0;
        actualText = "";
        Show("");
        codesLoc = LoadSection(PrefKeys.ReadCurrentProgress());
        if (codesLoc is null)
        {
            DialogMenu?.SetActive(false);
            SceneLoader.LoadAsync(SceneNames.MainScene);
            return;
        }
        BeginLine(codesLoc[1]);
    }

    private void BeginLine(string line)
    {
        loadText = DialogueScript.Text(line);
        StartTyping();
        SetName(DialogueScript.Speaker(line));
    }

    /// <summary>After the last line: hide the panel, then start the board or go on to the next stage.</summary>
    private void Finish()
    {
        codesLoc = null;
        StopRoutine(pause);
        DialogMenu?.SetActive(false);
        if (firstend)
            SceneLoader.LoadAsync(SceneNames.MainScene);
        else
            Puzzle?.StartPuzzle();
    }

    /// <summary>
    /// Types the line from its first character; behind a modal screen (the interstitial of the dialogue after a
    /// stage) the typing waits until it is closed, so the player sees the line from its start.
    /// </summary>
    private void StartTyping()
    {
        StopRoutine(pause);
        pause = null;
        if (ModalScreens.IsOpen)
            pause = StartRoutine(TypeOnceModalCloses());
        else
            ReproduceText();
    }

    private IEnumerator TypeOnceModalCloses()
    {
        yield return WhileModalScreenOpen();
        ReproduceText();
    }

    private void ReproduceText()
    {
        if (index >= loadText.Length)
            return;
        // A whole text element at a time: an emoji or a letter with its accent is never shown in halves.
        var letter = loadText.Substring(index, StringInfo.GetNextTextElementLength(loadText, index));
        actualText = Write(letter);
        Show(actualText);
        index += letter.Length;
        pause = StartRoutine(PauseBetweenChars(letter));
    }

    private IEnumerator PauseBetweenChars(string letter)
    {
        yield return Wait.Seconds(pauseInfo.PauseAfter(letter[0]));
        yield return WhileModalScreenOpen();
        ReproduceText();
    }

    /// <summary>Waits while a modal screen is open; with none open it goes on in the same frame.</summary>
    private static IEnumerator WhileModalScreenOpen()
    {
        if (ModalScreens.IsOpen)
            yield return Wait.Until(() => !ModalScreens.IsOpen);
    }

    private static string ScriptPath() =>
        MainSound.folderpatch + PrefKeys.ReadCurrentImage() + (PrefKeys.ReadsEnglish() ? "/DialogueEng" : "/Dialogue");

    private string Write(string letter) => actualText + letter;

    /// <summary>Shows the first characters of the current line, broken where the whole line breaks.</summary>
    private void Show(string text)
    {
        if (DialogueText is not null)
            DialogueText.Text = TypedText.For(DialogueText, loadText, text.Length);
    }

    private void SetName(string name)
    {
        if (NameText is not null)
            NameText.Text = name;
    }

    /// <summary>
    /// The dialogue lines of one section in the language of the settings, line 0 included, or null with one log
    /// line when the text, the section or its dialogue lines are missing. Lines without a speaker are left out.
    /// </summary>
    private string[]? LoadSection(int number)
    {
        var path = ScriptPath();
        if (Script() is not { } text)
            return null;
        var lines = DialogueScript.Section(text, number);
        if (lines is null)
        {
            Log.Warning($"dialogue \"{path}\" has no section {number}; skipped");
            return null;
        }
        var kept = new List<string>(lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            if (i == 0 || DialogueScript.IsWellFormed(lines[i]))
                kept.Add(lines[i]);
            else
                Log.Warning($"dialogue \"{path}\" section {number}: line without a speaker left out: {lines[i]}");
        }
        if (kept.Count < 2)
        {
            Log.Warning($"dialogue \"{path}\" section {number} has no lines; skipped");
            return null;
        }
        return kept.ToArray();
    }
}

using System.Collections;
using System.Globalization;
using Heartslide.Board;
using Heartslide.Services;

namespace Heartslide.Dialogue;

/// <summary>
/// Types the picture's conversation line by line: the introduction before the first stage, after a solved stage
/// the section of the new progress, which reloads the puzzle scene when it has been read, and once the picture is
/// finished its closing line in the viewer.
/// </summary>
public sealed class DialogueSystem : Behaviour
{
    public SceneObject? DialogMenu;
    public Label? DialogueText;
    public Label? NameText;
    public PauseInfo Pauses = new();

    /// <summary>
    /// The board the introduction starts, the ad service of the interstitial and the skip that spares it; the
    /// scene sets them.
    /// </summary>
    public Stage? Stage;

    public AdService? Ads;

    public StageSkip? Skip;

    public int LineIndex = 1;
    public string[]? Lines;
    public bool IntroductionRead;
    public int CharIndex;
    public string ShownText = "";
    public string FullText = "";

    private Routine? pause;

    /// <summary>True while the finished picture's closing line is on the panel.</summary>
    public bool ShowsClosingLine { get; private set; }

    /// <summary>The dialogue text of the current picture, or null with one log line; its resource unless the scene gives another.</summary>
    public Func<string?> Script = () => Content.Load<TextAsset>(ScriptPath())?.Text;

    protected override void OnStart()
    {
        DialogMenu?.SetActive(false);
        CallLater(StartTime, 1.0f);
    }

    public void StartTime()
    {
        DialogMenu?.SetActive(true);
        if (PrefKeys.ReadCurrentProgress() != 1 || Stage is { HasPicture: false })
        {
            DialogMenu?.SetActive(false);
            return;
        }
        // A stage left unfinished goes on where it was; its introduction was read then.
        if (Stage is { HasSavedBoard: true })
        {
            DialogMenu?.SetActive(false);
            Stage.StartPuzzle();
            return;
        }
        Lines = LoadSection(1);
        if (Lines is null)
        {
            DialogMenu?.SetActive(false);
            Stage?.StartPuzzle();
            return;
        }
        BeginLine(Lines[1]);
    }

    public void NextLine()
    {
        if (Lines is null)
            return;
        while (true)
        {
            if (CharIndex != FullText.Length)
            {
                StopRoutine(pause);
                CharIndex = FullText.Length;
                ShownText = FullText;
                Show(FullText);
                return;
            }
            if (LineIndex + 1 >= Lines.Length)
            {
                Finish();
                return;
            }
            ClearLine();
            LineIndex++;
            var line = Lines[LineIndex];
            if (!DialogueScript.IsVoiceCue(line))
            {
                BeginLine(line);
                return;
            }
            FullText = DialogueScript.Text(line);
            if (Content.Load<AudioClip>(DialogueScript.CueClip(FullText)) is { } clip)
                GameState.PlayFx(clip);
            CharIndex = FullText.Length;
        }
    }

    public void EndDialogue()
    {
        if (IntroductionRead)
        {
            Log.Info($"EndDialogue {IntroductionRead} NextF");
            NextLine();
            return;
        }
        Log.Info($"EndDialogue {IntroductionRead}");
        if (Skip is { RewardShown: false })
            Ads?.ShowInterstitial();
        IntroductionRead = true;
        DialogMenu?.SetActive(true);
        LineIndex = 1;
        ClearLine();
        Lines = LoadSection(PrefKeys.ReadCurrentProgress());
        if (Lines is null)
        {
            DialogMenu?.SetActive(false);
            SceneLoader.LoadAsync(SceneNames.MainScene);
            return;
        }
        BeginLine(Lines[1]);
    }

    /// <summary>
    /// The player leaves the conversation: the rest is neither typed nor voiced, and the game goes on as after
    /// its last line. Nothing happens while no conversation is on screen.
    /// </summary>
    public void SkipToEnd()
    {
        if (Lines is null || DialogMenu is { ActiveSelf: false })
            return;
        Log.Info($"dialogue skipped at line {LineIndex} of {Lines.Length - 1}");
        Finish();
    }

    /// <summary>
    /// The heroine's closing line over the last stage's picture, the script's fourth section, when the viewer opens
    /// at the end of the last stage; stored as shown at once, so that it is said once.
    /// </summary>
    public void ShowClosingLine()
    {
        var key = PrefKeys.ClosingLineShown(PrefKeys.ReadCurrentImage());
        if (Preferences.GetInt(key, 0) != 0 || LoadSection(PrefKeys.ProgressFinished) is not { } lines)
            return;
        Preferences.SetInt(key, 1);
        Preferences.Save();
        Lines = lines;
        LineIndex = 1;
        ClearLine();
        ShowsClosingLine = true;
        DialogMenu?.SetActive(true);
        BeginLine(lines[1]);
    }

    /// <summary>The panel shows nothing of the line typed before.</summary>
    private void ClearLine()
    {
        CharIndex = 0;
        ShownText = "";
        Show("");
    }

    private void BeginLine(string line)
    {
        FullText = DialogueScript.Text(line);
        StartTyping();
        SetName(DialogueScript.Speaker(line));
    }

    /// <summary>After the last line: hide the panel, then start the board or go on to the next stage; a closing line only hides.</summary>
    private void Finish()
    {
        Lines = null;
        StopRoutine(pause);
        DialogMenu?.SetActive(false);
        if (ShowsClosingLine)
            ShowsClosingLine = false;
        else if (IntroductionRead)
            SceneLoader.LoadAsync(SceneNames.MainScene);
        else
            Stage?.StartPuzzle();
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
        if (CharIndex >= FullText.Length)
            return;
        // A whole text element at a time: an emoji or a letter with its accent is never shown in halves.
        var letter = FullText.Substring(CharIndex, StringInfo.GetNextTextElementLength(FullText, CharIndex));
        ShownText = Write(letter);
        Show(ShownText);
        CharIndex += letter.Length;
        pause = StartRoutine(PauseBetweenChars(letter));
    }

    private IEnumerator PauseBetweenChars(string letter)
    {
        yield return Wait.Seconds(Pauses.PauseAfter(letter[0]));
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
        GameState.PictureFolder + PrefKeys.ReadCurrentImage() + (PrefKeys.ReadsEnglish() ? "/DialogueEng" : "/Dialogue");

    private string Write(string letter) => ShownText + letter;

    /// <summary>Shows the first characters of the current line, broken where the whole line breaks.</summary>
    private void Show(string text)
    {
        if (DialogueText is not null)
            DialogueText.Text = TypedText.For(DialogueText, FullText, text.Length);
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

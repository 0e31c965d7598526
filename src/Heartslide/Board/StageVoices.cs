using System.Collections;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>The heroine's voice on the board: her greeting of the stage, and now and then a line at a move.</summary>
public sealed class StageVoices : Behaviour
{
    public AudioClip? EndVoice1;
    public AudioClip? EndVoice2;
    public AudioClip? EndVoice3;

    public List<AudioClip> VoiceLines = new();

    /// <summary>Bounds of the wait between two voice lines, in seconds.</summary>
    public float MinVoiceWait = 8f;

    public float MaxVoiceWait = 14f;

    /// <summary>A voice line is due at the next counted move.</summary>
    public bool VoiceDue;

    /// <summary>The scene opens at this progress: the greeting of the stage, then voice lines fall due.</summary>
    public void Begin(int progress)
    {
        GameState.PlayFx(progress switch { 1 => EndVoice1, 2 => EndVoice2, 3 => EndVoice3, _ => null });
        StartRoutine(RandomPlayer());
    }

    /// <summary>At a counted move: one random voice line if one is due.</summary>
    public void PlayRandomSound()
    {
        if (!VoiceDue || VoiceLines.Count == 0)
            return;
        GameState.PlayFx(VoiceLines[Rng.Range(0, VoiceLines.Count)]);
        VoiceDue = false;
    }

    /// <summary>Makes a voice line due after every random wait, for the life of the puzzle.</summary>
    private IEnumerator RandomPlayer()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(Math.Min(MinVoiceWait, MaxVoiceWait), Math.Max(MinVoiceWait, MaxVoiceWait)));
            VoiceDue = true;
        }
    }
}

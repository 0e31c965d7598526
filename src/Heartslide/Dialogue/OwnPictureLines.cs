using Heartslide.Services;

namespace Heartslide.Dialogue;

/// <summary>
/// The few lines a heroine of the first collection says over a picture of the player's own, in the dialogue
/// text's form: a greeting before the first stage and a word after each solved one. The heroine is chosen by the
/// picture's name, so the same picture always has the same one.
/// </summary>
public static class OwnPictureLines
{
    private static readonly (string English, string Russian)[] Heroines =
    [
        ("Kestra: Your own picture? Let's see how it goes back together.", "Кестра: Твоя картинка? Посмотрим, как она соберётся."),
        ("Ondri: Oh, you brought one of yours! I'll watch, you slide.", "Ондри: О, ты принёс свою! Я смотрю, ты двигаешь."),
        ("Serafa: A picture from your own shelf. Take your time with it.", "Серафа: Картинка с твоей полки. Не торопись."),
        ("Yarrow: Ooh, is that yours? Let's put it together!", "Ярроу: Ой, это твоя? Давай соберём!"),
    ];

    private static readonly (string English, string Russian)[] Praise =
    [
        ("Kestra: Well done. One more.", "Кестра: Молодец. Ещё одна."),
        ("Ondri: Nice! Keep going.", "Ондри: Здорово! Дальше."),
        ("Serafa: Beautiful. On to the next.", "Серафа: Красиво. Дальше."),
        ("Yarrow: Yay! Again!", "Ярроу: Ура! Ещё!"),
    ];

    /// <summary>The dialogue text for the picture in the language of the settings.</summary>
    public static string Script(string picture)
    {
        var who = picture.Sum(c => c) % Heroines.Length;
        var russian = !PrefKeys.ReadsEnglish();
        var greeting = russian ? Heroines[who].Russian : Heroines[who].English;
        var praise = russian ? Praise[who].Russian : Praise[who].English;
        return $"#1\n{greeting}\n#2\n{praise}\n#3\n{praise}\n#4\n{praise}\n";
    }
}

using Heartslide.Services;

namespace Heartslide.Dialogue;

/// <summary>
/// The few lines a heroine of the first collection says over a picture of the player's own, in the dialogue
/// text's form: a greeting before the first stage, a word after each of the first two solved ones and a closing
/// line over the finished picture. The heroine is chosen by the picture's name, so the same picture always has
/// the same one.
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

    private static readonly (string English, string Russian)[] Closing =
    [
        ("Kestra: All three boards, and your picture whole again. Well flown.", "Кестра: Все три доски, и твоя картинка снова целая. Отличный полёт."),
        ("Ondri: Done! I'd hang that one in my workshop.", "Ондри: Готово! Такую я бы повесила у себя в мастерской."),
        ("Serafa: There it is, whole and calm. A good picture to finish on.", "Серафа: Вот она, целая и спокойная. Хорошая картинка напоследок."),
        ("Yarrow: All done! Your picture looks happy to be in one piece.", "Ярроу: Всё! Твоя картинка рада, что снова целая."),
    ];

    /// <summary>The dialogue text for the picture in the language of the settings.</summary>
    public static string Script(string picture)
    {
        var who = picture.Sum(c => c) % Heroines.Length;
        var russian = !PrefKeys.ReadsEnglish();
        var greeting = russian ? Heroines[who].Russian : Heroines[who].English;
        var praise = russian ? Praise[who].Russian : Praise[who].English;
        var closing = russian ? Closing[who].Russian : Closing[who].English;
        return $"#1\n{greeting}\n#2\n{praise}\n#3\n{praise}\n#4\n{closing}\n";
    }
}

using Heartslide.Engine;

// Saves the preference store of a profile over and over until it is killed; the engine tests kill it mid-save.
// "ready" comes after the first save, so from then on a good file must always be there.
using var game = HeadlessGame.Start(args[0]);
var payload = new string('x', 20_000);
for (var i = 0; ; i++)
{
    Preferences.SetInt("counter", i);
    Preferences.SetString("payload", payload + i);
    Preferences.SetFloat("half", i / 2f);
    Preferences.Save();
    if (i == 0)
        Console.WriteLine("ready");
}

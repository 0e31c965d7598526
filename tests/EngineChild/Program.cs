using Heartslide.Engine;

// A headless game in a process of its own, for the engine tests that kill it, crash it or run two at once.
//   save-loop PROFILE  saves the preference store over and over until it is killed; "ready" comes after the
//                      first save, so from then on a good file must always be there
//   hold PROFILE       starts, says "ready", and runs until its standard input closes
//   crash PROFILE      starts, logs a line and throws an exception nothing catches
var (mode, profile) = (args[0], args[1]);
using var game = HeadlessGame.Start(profile);
switch (mode)
{
    case "save-loop":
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
    case "hold":
        Console.WriteLine("ready");
        Console.In.ReadToEnd();
        break;
    case "crash":
        Log.Info("about to fail");
        throw new InvalidOperationException("a fault nothing catches");
}

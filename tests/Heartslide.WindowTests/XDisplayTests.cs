namespace Heartslide.WindowTests;

/// <summary>The window tests keep off the caller's own screen.</summary>
public sealed class XDisplayTests
{
    [SkippableFact]
    public void WithDisplaySetTheTestsStillStartAServerOfTheirOwn()
    {
        var callers = Environment.GetEnvironmentVariable("DISPLAY");
        // A display that cannot be opened stands for the caller's: a test that used it would fail on it.
        Environment.SetEnvironmentVariable("DISPLAY", ":1999");
        try
        {
            using var own = new XDisplay();
            Skip.If(own.Name is null, $"no X display for window tests: {own.Missing}");

            Assert.NotEqual(":1999", own.Name);
            Assert.Equal($"{own.ScreenWidth} {own.ScreenHeight}", own.XDoTool("getdisplaygeometry"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", callers);
        }
    }
}

using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The category screen: shows the stars earned in each collection, stores their sum as the star balance when it
/// is created, and opens the scene of a chosen collection or goes home.
/// </summary>
public sealed class CategoryScreen : Behaviour
{
    public Label? Set01Text;
    public Label? TechText;
    public Label? ArchitectureText;
    public Label? ArtText;
    public string Start = "Start";
    public string Set01 = "Set01";
    public string Set02 = "Set02";
    public string Set03 = "Set03";
    public string Set04 = "Set04";
    public string Mine = "MyPictures";

    protected override void OnCreate()
    {
        var set01 = Stars(PrefKeys.Set01);
        var tech = Stars(PrefKeys.Tech);
        var arts = Stars(PrefKeys.Arts);
        var architecture = Stars(PrefKeys.Architecture);
        Preferences.SetInt(PrefKeys.Stars, set01 + tech + arts + architecture);
        Show(Set01Text, set01);
        Show(TechText, tech);
        Show(ArchitectureText, architecture);
        Show(ArtText, arts);
    }

    public void Home() => SceneLoader.LoadAsync(Start);

    public void GoToSet01() => SceneLoader.LoadAsync(Set01);

    public void GoToTech() => SceneLoader.LoadAsync(Set02);

    public void GoToArchitecture() => SceneLoader.LoadAsync(Set03);

    public void GoToArts() => SceneLoader.LoadAsync(Set04);

    public void GoToMine() => SceneLoader.LoadAsync(Mine);

    private static int Stars(string key) => Preferences.GetInt(key, PrefKeys.StarsDefault);

    private static void Show(Label? label, int stars)
    {
        if (label is not null)
            label.Text = $"{stars}/24 ★";
    }
}

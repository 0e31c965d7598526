namespace Heartslide.Engine;

/// <summary>What one consent dialog shows: its toggle sections, its privacy-policy links and its own words.</summary>
public sealed class ConsentDialogDescription
{
    private readonly List<ConsentSection> sections = new();
    private readonly List<string> links = new();

    public ConsentDialogTexts Texts { get; init; } = new();

    public ConsentDialogLook Look { get; init; } = new();

    public IReadOnlyList<ConsentSection> Sections => sections;

    /// <summary>Paths of privacy texts in the content folder, shown in this order.</summary>
    public IReadOnlyList<string> PrivacyPolicyLinks => links;

    public ConsentDialogDescription AddToggleSection(string id, string title, string description, bool initiallyOn)
    {
        sections.Add(new ConsentSection(id, title, description, initiallyOn));
        return this;
    }

    public ConsentDialogDescription AddPrivacyPolicyLinks(IEnumerable<string> paths)
    {
        links.AddRange(paths);
        return this;
    }
}

/// <summary>A section of the dialog with an on/off toggle.</summary>
public sealed record ConsentSection(string Id, string Title, string Description, bool InitiallyOn);

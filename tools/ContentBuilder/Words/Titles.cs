/*
 * Parses each title line into a dictionary keyed by picture name, which WordsStep queries for the
 * level tables; a malformed or repeated line throws.
 */
namespace ContentBuilder.Words;

/// <summary>Each picture's place in English and Russian, read from Titles.txt beside the dialogues.</summary>
public static class Titles
{
    public sealed record Place(string English, string Russian);

    public static IReadOnlyDictionary<string, Place> Read(string file)
    {
        var places = new Dictionary<string, Place>();
        foreach (var line in File.ReadAllLines(file))
        {
            // A line of only spaces is not skipped: it trims to one empty field and fails the
            // check below.
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (fields.Length != 3 || fields.Any(f => f.Length == 0))
                throw new InvalidDataException($"{file}: \"{line}\" is not \"picture | English | Russian\"");
            // Keys match by exact case, so "Kestra #1" and "kestra #1" would both be accepted.
            if (!places.TryAdd(fields[0], new Place(fields[1], fields[2])))
                throw new InvalidDataException($"{file}: \"{fields[0]}\" has two titles");
        }
        return places;
    }
}

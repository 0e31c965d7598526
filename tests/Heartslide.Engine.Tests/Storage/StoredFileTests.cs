/*
 * Checks that StoredFile.Read gives the bytes of a regular file up to a size cap, and otherwise an
 * answer that tells missing, unusable and denied apart. Make puts one kind of thing at a path in
 * the test's own temporary folder and returns the bytes a successful read should give. The test
 * then compares kind, reason and bytes.
 */
using System.Runtime.Versioning;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

[SupportedOSPlatform("linux")]
public sealed class StoredFileTests : IDisposable
{
    /// <summary>
    /// In bytes; the refusal of a larger file words it as 1 KB.
    /// </summary>
    private const long Cap = 1024;
    private readonly string folder = Directory.CreateTempSubdirectory("heartslide-stored-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What can be at a stored file's path, and what reading it gives: never a wait, never more than the cap.</summary>
    [Theory]
    [InlineData("regular", StoredReadKind.Read, "")]
    [InlineData("empty", StoredReadKind.Read, "")]
    [InlineData("at the cap", StoredReadKind.Read, "")]
    [InlineData("a byte over the cap", StoredReadKind.Unusable, "it is larger than 1 KB")]
    [InlineData("missing", StoredReadKind.Missing, "there is no such file")]
    [InlineData("link to nothing", StoredReadKind.Missing, "there is no such file")]
    [InlineData("link to a regular file", StoredReadKind.Read, "")]
    [InlineData("folder", StoredReadKind.Unusable, "it is a folder, not a file")]
    [InlineData("fifo", StoredReadKind.Unusable, "it is a FIFO, not a regular file")]
    [InlineData("link to /dev/zero", StoredReadKind.Unusable, "it is a device, not a regular file")]
    [InlineData("link to /dev/urandom", StoredReadKind.Unusable, "it is a device, not a regular file")]
    [InlineData("link to a fifo", StoredReadKind.Unusable, "it is a FIFO, not a regular file")]
    public void Only_a_regular_file_within_its_cap_is_read(string what, StoredReadKind kind, string reason)
    {
        var path = Path.Combine(folder, "stored.json");
        var bytes = Make(path, what);

        // A plain read could hang here: a FIFO with no writer waits on opening, and /dev/zero
        // never ends. A link is followed, so the answer depends on what it leads to.
        var read = StoredFile.Read(path, Cap);

        Assert.Equal((kind, reason), (read.Kind, read.Reason));
        // Any other kind must come with an empty array, not with part of the data.
        Assert.Equal(kind == StoredReadKind.Read ? bytes : [], read.Bytes);
    }

    [Fact]
    public void A_file_the_reader_may_not_open_is_denied_not_damaged()
    {
        var path = Path.Combine(folder, "stored.json");
        File.WriteAllText(path, "{}");
        // With no mode bits even the owner is shut out, but root is not, so the read below runs as
        // nobody. That identity ends with the using block, before the folder is deleted.
        File.SetUnixFileMode(path, UnixFileMode.None);
        StoredRead read;
        using (new NobodysFileIdentity())
            read = StoredFile.Read(path, Cap);
        Assert.Equal(StoredReadKind.Denied, read.Kind);
        // The first letter is left out so that either case of it matches.
        Assert.Contains("ermission", read.Reason);
    }

    private byte[] Make(string path, string what)
    {
        // Only the length matters for the cap cases, so spaces do: 1024 of them are read and 1025
        // are refused. The bytes are returned even where no file is made of them, and the test
        // then ignores them.
        byte[] bytes = what switch
        {
            "empty" => [],
            "at the cap" => Enumerable.Repeat((byte)' ', (int)Cap).ToArray(),
            "a byte over the cap" => Enumerable.Repeat((byte)' ', (int)Cap + 1).ToArray(),
            _ => "{\"a\": 1}"u8.ToArray(),
        };
        switch (what)
        {
            case "missing":
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(folder, "nothing"));
                break;
            case "link to a regular file":
                // The target lies beside the link under another name, so the bytes can only be
                // reached by following it.
                File.WriteAllBytes(Path.Combine(folder, "target"), bytes);
                File.CreateSymbolicLink(path, Path.Combine(folder, "target"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                Assert.Equal(0, NamedPipe.Make(path));
                break;
            case "link to a fifo":
                Assert.Equal(0, NamedPipe.Make(Path.Combine(folder, "fifo")));
                File.CreateSymbolicLink(path, Path.Combine(folder, "fifo"));
                break;
            case "link to /dev/zero" or "link to /dev/urandom":
                // The case name carries the target: without its first 8 characters, "link to
                // /dev/zero" is "/dev/zero".
                File.CreateSymbolicLink(path, what["link to ".Length..]);
                break;
            // Takes the regular, empty and two cap cases, which differ only in the bytes chosen
            // above.
            default:
                File.WriteAllBytes(path, bytes);
                break;
        }
        return bytes;
    }
}

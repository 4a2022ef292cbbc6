/*
 * Runs PictureStore against real files in a temporary root, made anew for each test case and
 * deleted by Dispose. The tests write small pictures of one colour, plant other files, folders or
 * links around the entries, and then compare names, bytes, sizes and the log. Where it matters
 * whether a picture was read from disk or made again, they go through StoredRasterizer with a
 * CountingRasterizer behind it. The test about access rights runs the store in a child process
 * under another user.
 */
using System.Diagnostics;
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>The picture cache keeps to a subfolder of its own and touches nothing there it did not write.</summary>
public sealed class PictureStoreFolderTests : IDisposable
{
    /// <summary>
    /// Limits the wait on a cache read, because opening a FIFO that has no writer can block for
    /// good.
    /// </summary>
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(10);

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("mergebistro-cache-");
    private readonly List<string> log = new();

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// The folder handed to the store. It is not created here, so each test decides whether it is
    /// missing, a plain folder or a link.
    /// </summary>
    private string CacheFolder => Path.Combine(root.FullName, "MergeBistro");

    // What a player may keep beside the game's pictures: in the cache folder the game is given (which may be the data
    // folder itself, when both variables name one place) and in the pictures' own subfolder.
    [Fact]
    public void FilesThatAreNotEntriesAreNeitherCountedNorDroppedOverTheBound()
    {
        var entryBytes = EntryBytes();
        // Leaves room for two entries of the measured size but not for three. The video alone is
        // as long as four, so counting the strays would put the folder over the bound from the
        // start.
        var store = new PictureStore(CacheFolder, log.Add, maxBytes: entryBytes * 5 / 2);
        Directory.CreateDirectory(store.Folder);
        var strays = new Dictionary<string, byte[]>
        {
            [Path.Combine(CacheFolder, "prefs.json")] = "{\"GAME_STATE\":\"16 stages\"}"u8.ToArray(),
            [Path.Combine(CacheFolder, "game.log")] = "a log"u8.ToArray(),
            [Path.Combine(store.Folder, "video.mp4")] = new byte[entryBytes * 4],
            [Path.Combine(store.Folder, "note.txt")] = "the player's"u8.ToArray(),
            // Named as an entry is, but not written by the game.
            [Path.Combine(store.Folder, new string('a', 32) + "-64x64.px")] = new byte[entryBytes],
            [Path.Combine(store.Folder, new string('b', 32) + "-64x64.px.1.1.tmp")] = new byte[entryBytes],
        };
        foreach (var (path, bytes) in strays)
        {
            File.WriteAllBytes(path, bytes);
            // Thirty days of age makes the strays the oldest files present, the first to go if age
            // alone decided.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(-30));
        }

        var totals = new List<long>();
        foreach (var fill in new[] { "#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff", "#ff00ff" })
        {
            Write(store, TestSprites.Solid(fill, fill));
            totals.Add(OwnBytes(store.Folder, strays.Keys));
        }

        Assert.All(strays, stray => Assert.Equal(stray.Value, File.ReadAllBytes(stray.Key)));
        // The lower limit matters too: a store that dropped everything after each write would meet
        // the upper one.
        Assert.All(totals, total => Assert.InRange(total, entryBytes, entryBytes * 5 / 2));
        Assert.Empty(log);
    }

    // The bound holds over one run's writes, not only against what the folder held when it was first counted.
    [Fact]
    public void TheBoundHoldsOverEveryWriteOfARun()
    {
        var entryBytes = EntryBytes();
        var store = new PictureStore(CacheFolder, log.Add, maxBytes: entryBytes * 7 / 2);
        // i * 20 runs from 0 to 220, so the fills go from #000000 to #dc0000 and the twelve
        // pictures all differ.
        var sprites = Enumerable.Range(0, 12).Select(i => TestSprites.Solid("s" + i, $"#{i * 20:x2}0000")).ToList();

        var totals = new List<long>();
        foreach (var sprite in sprites)
        {
            Write(store, sprite);
            totals.Add(OwnBytes(store.Folder, []));
        }

        Assert.All(totals, total => Assert.InRange(total, entryBytes, entryBytes * 7 / 2));
        Assert.NotNull(store.Find(sprites[^1].Svg, 64, 64, 64, 64));
    }

    // A run killed mid-write leaves its temporary file: the store's own go once old, and nothing else of that name.
    [Fact]
    public void TemporaryFilesOfKilledRunsAreDroppedOnceOldAndOnlyTheStoresOwn()
    {
        var store = new PictureStore(CacheFolder, log.Add);
        Write(store, TestSprites.Solid("kept", "#ff0000"));
        var entry = Directory.GetFiles(store.Folder).Single();
        // Four files share the temporary name pattern and differ in contents and age. A copy of an
        // entry and an empty file, both an hour old, must go; a fresh copy and an old text that is
        // no entry must stay.
        var ownOld = entry + ".12345.1.tmp";
        var emptyOld = entry + ".12345.2.tmp";
        var ownNew = entry + ".12345.3.tmp";
        var strayOld = entry + ".12345.4.tmp";
        File.Copy(entry, ownOld);
        File.WriteAllBytes(emptyOld, []);
        File.Copy(entry, ownNew);
        File.WriteAllText(strayOld, "the player's, named so");
        foreach (var old in new[] { ownOld, emptyOld, strayOld }) File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        // A new store stands for the game's next start. Nothing but this write is asked of it, so
        // the clean-up has to happen by the time the write returns.
        Write(new PictureStore(CacheFolder, log.Add), TestSprites.Solid("next", "#00ff00"));

        Assert.Equal([false, false, true, true], new[] { ownOld, emptyOld, ownNew, strayOld }.Select(File.Exists));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("the cache folder")]
    [InlineData("the pictures' subfolder")]
    public void AFolderThatIsALinkKeepsNothingAndTouchesNothingBehindIt(string linked)
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(root.FullName, "player's folder")).FullName;
        var keptThere = new Dictionary<string, byte[]> { ["holiday.mp4"] = new byte[300_000], ["note.txt"] = "mine"u8.ToArray() };
        // Made before any link exists, only to give the subfolder's path. It shares the log, so
        // the single warning expected below also requires this store to stay silent.
        var probe = new PictureStore(CacheFolder, log.Add);
        if (linked == "the cache folder")
        {
            Directory.CreateSymbolicLink(CacheFolder, elsewhere);
        }
        else
        {
            Directory.CreateDirectory(CacheFolder);
            Directory.CreateSymbolicLink(probe.Folder, elsewhere);
        }
        // An entry of the game's own behind the link is not read through it either.
        var behind = Directory.CreateDirectory(linked == "the cache folder" ? Path.Combine(elsewhere, PictureStore.SubfolderName) : elsewhere).FullName;
        var sprite = TestSprites.Solid("red", "#ff0000");
        var kept = new PictureStore(Path.Combine(root.FullName, "earlier"), _ => { });
        Write(kept, sprite);
        var entryName = Path.GetFileName(Directory.GetFiles(kept.Folder).Single());
        foreach (var (name, bytes) in keptThere) File.WriteAllBytes(Path.Combine(behind, name), bytes);
        // The copy keeps its entry name, so a store that followed the link would find the red
        // picture here and the rasteriser would be asked once instead of twice.
        File.Copy(Path.Combine(kept.Folder, entryName), Path.Combine(behind, entryName));
        // The 300,000-byte file behind the link is far over this bound, so a store that counted
        // through the link would have cause to drop files there.
        var store = new PictureStore(CacheFolder, log.Add, maxBytes: 1000);
        var rasterizer = new CountingRasterizer();
        var textures = new TextureCache<RasterImage>(new StoredRasterizer(store, rasterizer), Kept, message => Assert.Fail(message));

        var drawn = textures.Get(sprite, 1f).Texture;
        // The blue picture is kept nowhere, so it gives the store a reason to write as well as to
        // read.
        textures.Get(TestSprites.Solid("blue", "#0000ff"), 1f);

        Assert.Equal(2, rasterizer.Requests.Count);
        Assert.Equal((255, 0, 0, 255), ((int, int, int, int))drawn.PixelAt(10, 10));
        Assert.True(store.IsEmpty);
        // The same names at all depths mean that nothing was added or removed behind the link,
        // temporary files included.
        Assert.Equal(keptThere.Keys.Append(entryName).Order(), Directory.GetFiles(elsewhere, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order());
        Assert.All(keptThere, file => Assert.Equal(file.Value, File.ReadAllBytes(Path.Combine(behind, file.Key))));
        Assert.Contains("is a link", Assert.Single(log), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each text is also the switch key in PutAt, where the last one falls to the default branch. A
    /// new kind without a case of its own would be tested as a text file.
    /// </summary>
    public static TheoryData<string> NotEntries => new() { "a FIFO", "a link to an entry", "a link to a device", "a folder", "an empty file", "a file of the player's" };

    // Whatever sits at an entry's name without being one is left as it is, said once, and the picture made again.
    [Theory]
    [MemberData(nameof(NotEntries))]
    public void SomethingAtAnEntrysNameThatIsNotOneIsLeftAloneAndThePictureMadeAgain(string kind)
    {
        // The kinds need mkfifo, /dev/zero and stat; on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var sprite = TestSprites.Solid("red", "#ff0000");
        // The store derives an entry's name itself, so an earlier store writes the same picture to
        // reveal it. The odd thing is then put at that very name in the folder under test.
        var earlier = new PictureStore(Path.Combine(root.FullName, "earlier"), _ => { });
        Write(earlier, sprite);
        var entry = Directory.GetFiles(earlier.Folder).Single();
        var store = new PictureStore(CacheFolder, log.Add);
        Directory.CreateDirectory(store.Folder);
        var atName = Path.Combine(store.Folder, Path.GetFileName(entry));
        PutAt(atName, kind, entry);
        var before = Describe(atName);

        var (first, second, rasterised) = WithinBound(() =>
        {
            // Both rasterisers share the store and the counter. The second call meets the same
            // obstacle, so the single log line expected below shows that the warning is not
            // repeated.
            var rasterizer = new CountingRasterizer();
            var made = new StoredRasterizer(store, rasterizer).Rasterize(sprite.Svg, 64, 64, new PixelBuffer());
            var again = new StoredRasterizer(store, rasterizer).Rasterize(sprite.Svg, 64, 64, new PixelBuffer());
            return (made.FromDisk, again.FromDisk, rasterizer.Requests.Count);
        });

        Assert.False(first);
        Assert.False(second);
        Assert.Equal(2, rasterised);
        Assert.Equal(before, Describe(atName));
        Assert.Contains("is not a picture this game kept", Assert.Single(log), StringComparison.Ordinal);
    }

    private static void PutAt(string path, string kind, string entry)
    {
        switch (kind)
        {
            case "a FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "a link to an entry": File.CreateSymbolicLink(path, entry); break;
            // This device has no end, so reading it as a whole file would never finish.
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            default: File.WriteAllText(path, "a backup the player named so"); break;
        }
    }

    // What the system says the path is (not following a link), and a regular file's contents.
    private static string Describe(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F %s %a %N", path]) { RedirectStandardOutput = true })!;
        var described = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        // The prefix matches both "regular file" and "regular empty file". Other kinds are not
        // read, since a FIFO would block and the device would never end.
        return described.StartsWith("regular", StringComparison.Ordinal) ? described + Convert.ToBase64String(File.ReadAllBytes(path)) : described;
    }

    /// <summary>
    /// Runs the action on a pool thread, so that a blocked read fails the assertion instead of
    /// stalling the run. An exception inside the action comes out of Wait wrapped in an
    /// AggregateException.
    /// </summary>
    private static T WithinBound<T>(Func<T> action)
    {
        var work = Task.Run(action);
        Assert.True(work.Wait(HangBound), "the cache waited on what sits at an entry's name");
        return work.Result;
    }

    private static void Write(PictureStore store, Sprite sprite) =>
        store.Write(sprite.Svg, 64, 64, new SvgRasterizer().Rasterize(sprite.Svg, 64, 64).Pixels);

    /// <summary>
    /// Measures an entry by writing one, so the bounds in the tests follow the file format if it
    /// changes. The separate folder keeps this file out of their totals.
    /// </summary>
    private long EntryBytes()
    {
        var probe = new PictureStore(Path.Combine(root.FullName, "probe"), _ => { });
        Write(probe, TestSprites.Solid("probe", "#123456"));
        return new FileInfo(Directory.GetFiles(probe.Folder).Single()).Length;
    }

    /// <summary>
    /// Sums all files directly in the folder except the strays, so a temporary file the store left
    /// behind counts as well. Paths are compared as text, so strays must be built from the same
    /// folder path.
    /// </summary>
    private static long OwnBytes(string folder, IEnumerable<string> strays)
    {
        var others = strays.ToHashSet();
        return Directory.GetFiles(folder).Where(path => !others.Contains(path)).Sum(path => new FileInfo(path).Length);
    }

    /// <summary>
    /// The range makes a new array cut to ByteCount, so a cached picture does not share its pixels
    /// with the rasteriser's image.
    /// </summary>
    private static RasterImage Kept(RasterImage image) => new(image.Width, image.Height, image.Pixels[..image.ByteCount]);

    // A player, not root, whose cache folder it may not list: another user's, or one it took the rights from. Root
    // lists any folder, so the cache is opened by a child process run as nobody.
    [Theory]
    [InlineData("another user's cache folder")]
    [InlineData("its own pictures folder without rights")]
    public void ACacheFolderThatCannotBeListedIsSaidOnceAndTheGameGoesOnAsOnAFirstStart(string kind)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv")) return;
        // These bits are mode 755. The temporary root starts out open to its owner only, and
        // without this the child would be stopped here and not at the folder under test.
        File.SetUnixFileMode(root.FullName, (UnixFileMode)0b111_101_101);
        var cache = Path.Combine(root.FullName, "MergeBistro");
        Directory.CreateDirectory(Path.Combine(cache, PictureStore.SubfolderName));
        if (kind == "another user's cache folder") File.SetUnixFileMode(cache, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        else
        {
            // The child's user owns both folders here, so only the rights taken from the subfolder
            // can stop the listing.
            Chown(cache);
            File.SetUnixFileMode(Path.Combine(cache, PictureStore.SubfolderName), UnixFileMode.None);
        }

        var said = AsNobody(CacheListing.Verb, cache);

        Assert.StartsWith("empty True found False warnings 1", said, StringComparison.Ordinal);
        Assert.Contains("Pictures are not kept on disk", said, StringComparison.Ordinal);
    }

    private static void Chown(string path)
    {
        using var chown = Process.Start("chown", ["-R", "nobody:nogroup", path]);
        chown.WaitForExit();
    }

    /// <summary>
    /// Starts this test assembly under dotnet as nobody, passes the arguments on, and returns its
    /// standard output once it has ended with code 0.
    /// </summary>
    private static string AsNobody(params string[] args)
    {
        var start = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--reuid=nobody", "--regid=nogroup", "--clear-groups", DotnetHost.Path, typeof(ProbeProgram).Assembly.Location }) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_TieredCompilation"] = "1";
        using var child = Process.Start(start)!;
        // Output is read in the background while errors are read to their end; draining one pipe
        // first could leave the child stuck on the other once that was full.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child did not end");
        Assert.True(child.ExitCode == 0, errors);
        return output.Result;
    }
}

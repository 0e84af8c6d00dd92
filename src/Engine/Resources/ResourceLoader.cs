using System.Collections.Concurrent;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillfern.Engine.Localization;

namespace Quillfern.Engine;

/// <summary>
/// The engine's per-run resource service behind <see cref="Resources"/>: finds a resource's file
/// under the root by its extension-less path, reads it as the asked type and keeps what may be
/// shared. Textures, sprites, fonts and sounds are cached per file and shared (sprites of one
/// picture share its texture); data assets are parsed once and handed out as a new object on
/// every load; text assets are read fresh.
///
/// Every path is checked (<see cref="ResourcePath"/>) and confined to the root before any file is
/// touched. Missing resources and resources of another type answer null quietly; refused paths
/// and broken content answer null with a warning, and <see cref="DescribeFailure"/> says afterwards
/// why a load answered null (the file and its JSON error with line and path, the missing file, the
/// other type). Safe to call from any thread: a shared resource asked for while another thread is
/// still reading it is waited for, never read twice. <see cref="ReadAhead"/> fills the caches before
/// the first load (the host does it for the first screens while the window opens).
/// </summary>
public sealed class ResourceLoader
{
    private enum Kind { Unsupported, DataAsset, Text, Texture, Sprite, Font, Audio, Translations }

    private static readonly string[] JsonExtension = [".json"];
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] TableExtensions = [".csv"];

    /// <summary>
    /// How many data assets one load may pass through, each referring to the next. Every reference is
    /// read recursively, so content could otherwise nest deep enough to overflow the stack and end
    /// the process; no real asset comes near this.
    /// </summary>
    public const int MaxReferenceDepth = 32;

    // The data assets being read on this thread, innermost last: names the asset in warnings and
    // stops assets that refer back to themselves from recursing forever, or too deep.
    [ThreadStatic] private static List<string>? reading;

    private readonly Lock gate = new();
    // What was made of each file, or the read of it in flight on some thread.
    private readonly Dictionary<(Type, string), object> shared = [];
    // Data assets made ahead of their first load, by checked path: each handed out once.
    private readonly ConcurrentDictionary<string, DataAsset> readAhead = new(StringComparer.Ordinal);
    // Why the last read of a data asset failed, by checked path; a later good read clears it.
    private readonly ConcurrentDictionary<string, string> problems = new(StringComparer.Ordinal);
    private readonly JsonSerializer serializer;
    // Loads read on a worker, waiting for the start of the next frame to be handed over.
    private readonly ConcurrentQueue<SendOrPostCallback> read = new();
    private int inFlight;
    private int workerReads;

    public ResourceLoader()
    {
        serializer = new JsonSerializer
        {
            Culture = CultureInfo.InvariantCulture,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
            TypeNameHandling = TypeNameHandling.None,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 64,
        };
        serializer.Converters.Add(new AssetObjectConverter(this));
        serializer.Converters.Add(new ResourceReferenceConverter(this));
        serializer.Converters.Add(new ColorJsonConverter());
        serializer.Converters.Add(new VectorJsonConverter());
        // A loader made before its engine (the desktop host reads ahead while the window opens) is
        // attached when the engine takes it.
        if (Runtime.IsRunning) AttachTo(Runtime.Current);
    }

    private Runtime? attached;

    /// <summary>Hands the loads read on workers over to this engine's frames; once per loader.</summary>
    public void AttachTo(Runtime runtime)
    {
        if (attached is not null) return;
        attached = runtime;
        runtime.AddSystem(FramePhase.Input, HandOverRead);
    }

    /// <summary>
    /// At the start of each frame, the loads read since the last one are queued for the main thread,
    /// which completes them in that frame. A load whose read ends while a frame runs waits for the
    /// next: so when it lands depends only on the frame its read ended before, never on how far the
    /// frame had got.
    /// </summary>
    private void HandOverRead()
    {
        var mainThread = Runtime.Current.MainThread;
        while (read.TryDequeue(out var handOver)) mainThread.Post(handOver, null);
    }

    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>Loads a resource as <paramref name="type"/>; null when missing, refused or of another type.</summary>
    public object? Load(Type type, string path)
    {
        var kind = KindOf(type);
        if (kind == Kind.Unsupported)
        {
            Log.Warning($"Resources: a {type.Name} cannot be loaded from resources (\"{path}\")");
            return null;
        }
        return Check(path, out var relative) ? LoadChecked(kind, type, relative) : null;
    }

    /// <summary>Loads started with <see cref="LoadAsync{T}"/> and not yet handed over on the main thread.</summary>
    public int LoadsInFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// Loads of <see cref="LoadsInFlight"/> whose file is still being read on a worker; the others wait
    /// for the next frame to take them. A host that must replay a run frame for frame waits until none
    /// is reading before it steps, so every load lands in the frame after the one that started it.
    /// </summary>
    public int LoadsReading => Volatile.Read(ref workerReads);

    /// <summary>
    /// Loads on a worker thread and completes on the main thread, in the first frame that starts after
    /// the read. Data assets are parsed on the worker but made on the main thread, since their
    /// constructors are game code.
    /// </summary>
    public Task<T?> LoadAsync<T>(string path) where T : class
    {
        var kind = KindOf(typeof(T));
        if (kind == Kind.Unsupported) return Task.FromResult(Load<T>(path));
        if (!Check(path, out var relative)) return Task.FromResult<T?>(null);
        if (attached is null) AttachTo(Runtime.Current);
        var done = new TaskCompletionSource<T?>();
        Interlocked.Increment(ref inFlight);
        Interlocked.Increment(ref workerReads);
        Task.Run(() =>
        {
            object? ready = null;
            try
            {
                if (kind == Kind.DataAsset) ReadDocument(relative);
                else ready = LoadChecked(kind, typeof(T), relative);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            // Queued before the read counts as done, so a host that waits for no reads finds it queued.
            read.Enqueue(_ =>
            {
                try
                {
                    done.SetResult((kind == Kind.DataAsset ? LoadChecked(kind, typeof(T), relative) : ready) as T);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    done.TrySetResult(null);
                }
                finally
                {
                    Interlocked.Decrement(ref inFlight);
                }
            });
            Interlocked.Decrement(ref workerReads);
        });
        return done.Task;
    }

    /// <summary>
    /// Reads a resource into the caches ahead of its first load, on the calling thread, whichever it
    /// is: a picture, font or sound is read and decoded and kept for the load; a data asset is made
    /// and kept, fresh, for its first load (which hands it out instead of making another), so its
    /// class must be plain data, whose constructor and members touch nothing but the asset. A
    /// resource that is missing or refused is passed over; its load will say why.
    /// </summary>
    public void ReadAhead(Type type, string path)
    {
        var kind = KindOf(type);
        if (kind == Kind.Unsupported || !ResourcePath.TryNormalize(path, isFolder: false, out var relative, out _)) return;
        if (kind != Kind.DataAsset)
        {
            LoadChecked(kind, type, relative);
            return;
        }
        if (ReadDataAsset(relative, type) is { } asset) readAhead[relative] = asset;
    }

    /// <summary>Reads each of the resources ahead, in order, on the calling thread; a failure is logged and the rest still read.</summary>
    public void ReadAhead(IReadOnlyList<ResourceToRead> resources)
    {
        foreach (var resource in resources)
        {
            try { ReadAhead(resource.Type, resource.Path); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Every resource of the type in a folder and its subfolders, in ordinal order of their paths.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var kind = KindOf(typeof(T));
        var paths = PathsOf(kind, typeof(T), folder);
        var found = new List<T>(paths.Count);
        foreach (var path in paths)
            if (LoadChecked(kind, typeof(T), path) is T item) found.Add(item);
        return [.. found];
    }

    /// <summary>
    /// The paths of the files in a folder and its subfolders that a resource of the type is read from,
    /// in ordinal order, without reading them (a data asset's path may hold an asset of another type).
    /// </summary>
    public string[] PathsIn<T>(string folder) where T : class => [.. PathsOf(KindOf(typeof(T)), typeof(T), folder)];

    private SortedSet<string> PathsOf(Kind kind, Type type, string folder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (kind == Kind.Unsupported)
        {
            Log.Warning($"Resources: a {type.Name} cannot be loaded from resources (\"{folder}\")");
            return paths;
        }
        if (!ResourcePath.TryNormalize(folder, isFolder: true, out var relative, out var reason))
        {
            Log.Warning($"Resources: refused the folder \"{folder}\" ({reason})");
            return paths;
        }
        var root = RootFullPath;
        var directory = ResourcePath.Confine(root, relative);
        if (directory is null || !Directory.Exists(directory)) return paths;

        var extensions = ExtensionsOf(kind);
        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(SpriteSidecar.Suffix, StringComparison.Ordinal)) continue;
            var extension = Path.GetExtension(file);
            if (Array.IndexOf(extensions, extension) < 0) continue;
            var path = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/')[..^extension.Length];
            if (ResourcePath.TryNormalize(path, isFolder: false, out var checkedPath, out _)) paths.Add(checkedPath);
        }
        return paths;
    }

    /// <summary>
    /// Why loading <paramref name="path"/> as <paramref name="type"/> answers null: the reading
    /// error of a broken file (naming the file, with the JSON error's line and path), a refused
    /// path, a missing file, or a file of another type.
    /// </summary>
    public string DescribeFailure(Type type, string path)
    {
        if (!ResourcePath.TryNormalize(path, isFolder: false, out var relative, out var reason)) return $"the path \"{path}\" is refused ({reason})";
        if (problems.TryGetValue(relative, out var problem)) return problem;
        var kind = KindOf(type);
        if (kind == Kind.Unsupported) return $"a {type.Name} cannot be loaded from resources";
        var file = FindFile(relative, ExtensionsOf(kind));
        if (file is null) return $"there is no resource \"{path}\"";
        if (kind == Kind.DataAsset && ReadDocument(relative)?[AssetObjectConverter.ClassMember] is JValue { Type: JTokenType.String } named)
            return $"\"{Path.GetFileName(file)}\" holds a {(string)named!}, not a {type.Name}";
        return $"\"{Path.GetFileName(file)}\" is not a {type.Name}";
    }

    /// <summary>A data asset's member that names another data asset by path: a fresh copy of it.</summary>
    internal object? LoadReferencedAsset(string path, Type declared)
    {
        var asset = Check(path, out var relative) ? ReadDataAsset(relative, declared) : null;
        if (asset is null) Log.Warning($"Resources: \"{CurrentAsset}\" refers to \"{path}\", which is not a {declared.Name} that can be loaded");
        return asset;
    }

    /// <summary>A data asset's member that names a sprite, sound, font or text by path.</summary>
    internal object? LoadReferencedResource(string path, Type type)
    {
        var resource = Check(path, out var relative) ? LoadChecked(KindOf(type), type, relative) : null;
        if (resource is null) Log.Warning($"Resources: \"{CurrentAsset}\" refers to the missing {type.Name} \"{path}\"");
        return resource;
    }

    private static string CurrentAsset => reading is { Count: > 0 } r ? r[^1] : "?";

    private static string RootFullPath => Path.TrimEndingDirectorySeparator(Path.GetFullPath(Resources.Root));

    private static Kind KindOf(Type type)
    {
        if (type == typeof(TextAsset)) return Kind.Text;
        if (type == typeof(Sprite)) return Kind.Sprite;
        if (type == typeof(Texture)) return Kind.Texture;
        if (type == typeof(FontAsset)) return Kind.Font;
        if (type == typeof(AudioClip)) return Kind.Audio;
        if (type == typeof(LocalizationCsv.Table)) return Kind.Translations;
        if (typeof(DataAsset).IsAssignableFrom(type) || type.IsInterface) return Kind.DataAsset;
        return Kind.Unsupported;
    }

    private static string[] ExtensionsOf(Kind kind) => kind switch
    {
        Kind.DataAsset => JsonExtension,
        Kind.Text => TextExtensions,
        Kind.Texture or Kind.Sprite => ImageExtensions,
        Kind.Font => FontExtensions,
        Kind.Audio => AudioExtensions,
        Kind.Translations => TableExtensions,
        _ => [],
    };

    private static bool Check(string path, out string relative)
    {
        if (ResourcePath.TryNormalize(path, isFolder: false, out relative, out var reason)) return true;
        Log.Warning($"Resources: refused the path \"{path}\" ({reason})");
        return false;
    }

    private object? LoadChecked(Kind kind, Type type, string relative) => kind switch
    {
        Kind.DataAsset => ReadDataAsset(relative, type),
        Kind.Text => ReadText(relative),
        Kind.Texture => ReadTexture(relative),
        Kind.Sprite => ReadSprite(relative),
        Kind.Font => SharedFromBytes(relative, FontExtensions, static (name, _, bytes) => new FontAsset(name, bytes)),
        Kind.Audio => SharedFromBytes(relative, AudioExtensions, static (name, file, bytes) =>
            AudioClip.Decode(name, bytes, file.EndsWith(".ogg", StringComparison.Ordinal) ? AudioFormat.Ogg : AudioFormat.Wav)),
        Kind.Translations => ReadTranslations(relative),
        _ => null,
    };

    private static string? FindFile(string relative, string[] extensions)
    {
        var root = RootFullPath;
        foreach (var extension in extensions)
        {
            var full = ResourcePath.Confine(root, relative + extension);
            if (full is null)
            {
                Log.Warning($"Resources: refused the path \"{relative}\" (it leaves the resource root)");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private static string NameOf(string relative) => relative[(relative.LastIndexOf('/') + 1)..];

    private static long FileLength(string file)
    {
        try
        {
            return new FileInfo(file).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static byte[]? ReadBytes(string file, string relative)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resources: could not read \"{relative}\" ({e.Message})");
            return null;
        }
    }

    private TextAsset? ReadText(string relative)
    {
        var file = FindFile(relative, TextExtensions);
        if (file is null) return null;
        if (FileLength(file) > TextLimits.MaxTextFileBytes)
        {
            Log.Warning($"Resources: \"{relative}{Path.GetExtension(file)}\" is larger than the {TextLimits.MaxTextFileBytes} bytes a text resource may be; not read");
            return null;
        }
        var bytes = ReadBytes(file, relative);
        return bytes is null ? null : new TextAsset(NameOf(relative), bytes);
    }

    /// <summary>A shared resource being read on some thread: another thread that wants it waits for it.</summary>
    private sealed class Reading
    {
        public readonly int Thread = Environment.CurrentManagedThreadId;
        public readonly ManualResetEventSlim Done = new(false);
    }

    /// <summary>
    /// Makes a resource once per file and shares it; while one thread makes it, another that asks for
    /// it waits for that one. A file that does not decode is warned about each time it is asked for.
    /// </summary>
    private T? Shared<T>(string relative, string[] extensions, Func<string, string, T?> make) where T : class
    {
        var file = FindFile(relative, extensions);
        if (file is null) return null;
        var key = (typeof(T), file);
        Reading? mine = null;
        while (mine is null)
        {
            Reading? theirs;
            lock (gate)
            {
                if (!shared.TryGetValue(key, out var entry))
                {
                    mine = new Reading();
                    shared[key] = mine;
                    break;
                }
                if (entry is not Reading reading) return (T)entry;
                // A resource whose making asks for itself again is made twice rather than waited for forever.
                if (reading.Thread == Environment.CurrentManagedThreadId) return Make(relative, file, make);
                theirs = reading;
            }
            // Their read ended: shared, or failed (the entry is gone and this thread tries it itself).
            theirs.Done.Wait();
        }
        T? made = null;
        try
        {
            made = Make(relative, file, make);
        }
        finally
        {
            lock (gate)
            {
                if (made is not null) shared[key] = made;
                else shared.Remove(key);
            }
            mine.Done.Set();
        }
        return made;
    }

    private static T? Make<T>(string relative, string file, Func<string, string, T?> make) where T : class
    {
        try
        {
            return make(NameOf(relative), file);
        }
        catch (Exception e)
        {
            Log.Warning($"Resources: \"{relative}{Path.GetExtension(file)}\" could not be read as a {typeof(T).Name} ({e.Message})");
            return null;
        }
    }

    /// <summary>Reads a file's bytes and decodes them into a shared resource.</summary>
    private T? SharedFromBytes<T>(string relative, string[] extensions, Func<string, string, byte[], T> decode) where T : class =>
        Shared(relative, extensions, (name, file) => ReadBytes(file, relative) is { } bytes ? decode(name, file, bytes) : null);

    private LocalizationCsv.Table? ReadTranslations(string relative) =>
        Shared(relative, TableExtensions, (_, file) =>
        {
            if (FileLength(file) > TextLimits.MaxTextFileBytes)
            {
                Log.Warning($"Resources: \"{relative}.csv\" is larger than the {TextLimits.MaxTextFileBytes} bytes a text resource may be; not read");
                return null;
            }
            return ReadBytes(file, relative) is { } bytes ? LocalizationCsv.Parse(new TextAsset(NameOf(relative), bytes).Text) : null;
        });

    private Texture? ReadTexture(string relative) =>
        SharedFromBytes(relative, ImageExtensions, static (name, _, bytes) => Texture.Decode(name, bytes));

    private Sprite? ReadSprite(string relative)
    {
        var texture = ReadTexture(relative);
        if (texture is null) return null;
        return Shared(relative, ImageExtensions, (name, _) =>
        {
            var sidecar = ResourcePath.Confine(RootFullPath, relative + SpriteSidecar.Suffix);
            string? settings = null;
            if (sidecar is not null && File.Exists(sidecar))
            {
                try { settings = File.ReadAllText(sidecar); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Resources: could not read \"{relative}{SpriteSidecar.Suffix}\" ({e.Message})");
                }
            }
            return SpriteSidecar.Apply(name, texture, settings, relative);
        });
    }

    /// <summary>The parsed JSON of a data asset file, cached per file (never handed out, only read).</summary>
    private JObject? ReadDocument(string relative)
    {
        var file = FindFile(relative, JsonExtension);
        if (file is null) return null;
        var key = (typeof(JObject), file);
        lock (gate)
        {
            if (shared.TryGetValue(key, out var cached)) return (JObject)cached;
        }
        var bytes = ReadBytes(file, relative);
        if (bytes is null) return null;
        JToken token;
        try
        {
            using var text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
            using var reader = new JsonTextReader(text)
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                Culture = CultureInfo.InvariantCulture,
                MaxDepth = 64,
            };
            token = JToken.ReadFrom(reader);
            if (reader.Read()) throw new JsonReaderException("unexpected content after the end of the JSON");
        }
        catch (JsonException e)
        {
            Problem(relative, $"\"{relative}.json\" is not valid JSON ({e.Message})");
            return null;
        }
        if (TextLimits.FindTooLong(token) is { } tooLong)
        {
            Problem(relative, $"\"{relative}.json\" holds a text of {tooLong.Length} characters at \"{tooLong.Path}\", more than the {TextLimits.MaxTextLength} a text may have; not loaded");
            return null;
        }
        if (token is not JObject document)
        {
            // A JSON text that is not an asset (a list, a table) is no damage: it is only remembered for the binding's error.
            problems[relative] = $"\"{relative}.json\" holds {token.Type}, not a data asset";
            return null;
        }
        lock (gate) shared[key] = document;
        return document;
    }

    private DataAsset? ReadDataAsset(string relative, Type wanted)
    {
        if (readAhead.TryRemove(relative, out var early) && wanted.IsInstanceOfType(early)) return early;
        var document = ReadDocument(relative);
        if (document?[AssetObjectConverter.ClassMember] is not JValue { Type: JTokenType.String } named) return null;
        var className = (string)named!;
        var type = DataAssetRegistry.Find(className);
        if (type is null)
        {
            Problem(relative, $"\"{relative}.json\" names the data asset class \"{className}\", which is not registered; not loaded");
            return null;
        }
        if (!typeof(DataAsset).IsAssignableFrom(type) || !wanted.IsAssignableFrom(type)) return null;

        reading ??= [];
        if (reading.Contains(relative))
        {
            Log.Warning($"Resources: \"{relative}\" refers back to itself through \"{CurrentAsset}\"; that reference is left empty");
            return null;
        }
        if (reading.Count >= MaxReferenceDepth) throw new ReferenceChainTooDeepException();
        reading.Add(relative);
        try
        {
            var asset = (DataAsset)AssetObjectConverter.Materialize(document, type, serializer);
            asset.Name = NameOf(relative);
            asset.ResourcePath = relative;
            problems.TryRemove(relative, out _);
            return asset;
        }
        catch (JsonException e)
        {
            Problem(relative, $"the data asset \"{relative}.json\" could not be read as a {type.Name} ({e.Message})");
            return null;
        }
        catch (ReferenceChainTooDeepException) when (reading.Count == 1)
        {
            // Only the asset that was asked for is refused, whole: a chain cut somewhere inside would hand out half an asset.
            Problem(relative, $"the data asset \"{relative}.json\" refers through a chain of more than {MaxReferenceDepth} data assets; not loaded");
            return null;
        }
        finally
        {
            reading.RemoveAt(reading.Count - 1);
        }
    }

    /// <summary>Unwinds a load whose references nest past <see cref="MaxReferenceDepth"/>, up to the asset that was asked for.</summary>
    private sealed class ReferenceChainTooDeepException : Exception;

    private void Problem(string relative, string message)
    {
        problems[relative] = message;
        Log.Warning("Resources: " + message);
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Quillfern.Engine;

/// <summary>
/// The game's way to its content: <c>Resources.Load&lt;Sprite&gt;("Items/apple")</c> by an
/// extension-less path under the resource root. Null when the resource is missing or of another
/// type; data assets come back as a fresh copy on every load. See <see cref="ResourceLoader"/>.
/// </summary>
public static class Resources
{
    private static volatile string? root;

    /// <summary>"Resources" beside the program, where the build copies content/Resources.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder every resource path is relative to; set null to return to <see cref="DefaultRoot"/>.</summary>
    [AllowNull]
    public static string Root
    {
        get => root ?? DefaultRoot;
        set => root = value;
    }

    private static ResourceLoader Loader => Runtime.Current.Service<ResourceLoader>();

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);

    /// <summary>The untyped load, for code that knows the type only at run time (bindings from resources).</summary>
    public static object? Load(Type type, string path) => Loader.Load(type, path);

    /// <summary>Why loading the path as the type answers null (a broken file's error with its line and path, a missing file, another type).</summary>
    public static string DescribeFailure(Type type, string path) => Loader.DescribeFailure(type, path);

    /// <summary>Loads off the main thread; the task completes on the main thread in a later frame.</summary>
    public static Task<T?> LoadAsync<T>(string path) where T : class => Loader.LoadAsync<T>(path);

    /// <summary>
    /// Reads resources into the caches on a worker thread, ahead of their first loads (see
    /// <see cref="ResourceLoader.ReadAhead"/>): what a screen about to come shows first, read while
    /// the one before holds. The task ends when all are read.
    /// </summary>
    public static Task ReadAheadAsync(IReadOnlyList<ResourceToRead> resources)
    {
        var loader = Loader;
        return resources.Count == 0 ? Task.CompletedTask : Task.Run(() => loader.ReadAhead(resources));
    }

    /// <summary>The priority background loads read at: they run on the thread pool, whose threads keep the normal priority.</summary>
    public static ThreadPriority BackgroundLoadingPriority => ThreadPriority.Normal;

    /// <summary>Loads started with <see cref="LoadAsync{T}"/> that have not completed yet (a screen still filling in).</summary>
    public static int LoadsInFlight => Loader.LoadsInFlight;

    /// <summary>Loads of <see cref="LoadsInFlight"/> still reading their file on a worker (a replaying host waits for none before a frame).</summary>
    public static int LoadsReading => Loader.LoadsReading;

    /// <summary>Every resource of the type under a folder ("" for all), in ordinal order of their paths.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Loader.LoadAll<T>(folder);

    /// <summary>The paths a resource of the type could be loaded from under a folder, found without reading any of them, in ordinal order.</summary>
    public static string[] PathsIn<T>(string folder) where T : class => Loader.PathsIn<T>(folder);
}

namespace Quillfern.Engine;

/// <summary>
/// The game's preferences for the running engine: a <see cref="PreferenceStore"/> on
/// "preferences.json" in <see cref="AppFolders.PersistentDataPath"/>, read on first use. Unsaved
/// changes are written by <see cref="Save"/> and, at the latest, at the end of the frame in which
/// the game quits.
/// </summary>
public static class Preferences
{
    public static PreferenceStore Store
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime.TryGetService<PreferenceStore>(out var store)) return store;
            store = new PreferenceStore(Path.Combine(AppFolders.PersistentDataPath, PreferenceStore.FileName));
            runtime.SetService(store);
            runtime.AddSystem(FramePhase.EndOfFrame, () =>
            {
                if (runtime.QuitRequested && store.HasUnsavedChanges) store.Save();
            });
            return store;
        }
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes unsaved changes now; false when the disk refused (they stay pending).</summary>
    public static bool Save() => Store.Save();
}

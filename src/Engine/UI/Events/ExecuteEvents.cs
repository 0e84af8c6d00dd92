namespace Quillfern.Engine.UI;

/// <summary>Calls event handlers on objects: exactly on one object, or on the nearest one up the
/// tree that handles the event. Handlers on disabled behaviours are skipped; a failing handler is
/// logged and the others still run.</summary>
public static class ExecuteEvents
{
    public static bool CanHandle<T>(SceneObject? obj) where T : class
    {
        if (obj is null || !obj.IsAlive) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && Active(components[i])) return true;
        return false;
    }

    private static bool Active(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive;

    /// <summary>The object itself or the nearest parent with a handler of this kind.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (CanHandle<T>(o)) return o;
        return null;
    }

    /// <summary>Calls every handler of this kind on the object; false when there was none.</summary>
    public static bool Execute<T, TData>(SceneObject? obj, TData data, Action<T, TData> call) where T : class
    {
        if (obj is null || !obj.IsAlive) return false;
        var any = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Active(components[i])) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e); }
        }
        return any;
    }

    /// <summary>Calls the handlers of the nearest object up the tree that has some; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? obj, TData data, Action<T, TData> call) where T : class
    {
        var target = GetEventHandler<T>(obj);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}

namespace Quillfern.Tracewise;

/// <summary>Hands out loggers: a new one each call (there is no registry).</summary>
public static class LogManager
{
    public static ILog GetLogger(Type type) => new Logger(type);

    public static ILog GetLogger(string module) => new Logger(module);
}

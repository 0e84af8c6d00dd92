namespace Quillfern.Engine.Tests.ResourceLoading;

/// <summary>
/// A running headless engine whose resource root is a fresh temp folder ("root" inside it, so
/// files beside the root can prove nothing leaks out), with every log line recorded.
/// </summary>
public abstract class ResourcesFixture : IDisposable
{
    protected ResourcesFixture()
    {
        TestAssets.Register();
        Host = new HeadlessHost();
        Log.SetSinks(LogLines);
        Directory.CreateDirectory(Temp.File("root"));
        Engine.Resources.Root = Temp.File("root");
    }

    protected TempFolder Temp { get; } = new();
    protected HeadlessHost Host { get; }
    protected RecordingLogSink LogLines { get; } = new();

    protected void Write(string relative, string text) => Temp.Write("root/" + relative, text);

    protected void Write(string relative, byte[] bytes) => Temp.Write("root/" + relative, bytes);

    protected IEnumerable<string> Warnings => LogLines.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message);

    public void Dispose()
    {
        Engine.Resources.Root = null;
        Log.SetSinks(new ConsoleLogSink());
        Host.Dispose();
        Temp.Dispose();
        GC.SuppressFinalize(this);
    }
}

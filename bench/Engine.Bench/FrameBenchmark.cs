using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Quillfern.Engine.Bench;

/// <summary>
/// One headless frame of a busy screen: 10,000 behaviours that update every frame, 1,000 of them
/// spinning sprites that share one texture, drawn through one camera into the render list.
/// The frame has to stay small beside the 16.7 ms of a 60 fps frame and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Behaviours = 10_000;
    public const int Sprites = 1_000;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost(1920, 1080);
        host.Backend.KeepFrames = false;
        host.Catalog.Register("busy", Build);
        host.LoadScene("busy");
        host.Step(2);
        if (host.Runtime.RenderList.Count != Sprites + 1) throw new InvalidOperationException($"expected {Sprites + 1} draws, got {host.Runtime.RenderList.Count}");
    }

    private static void Build(EngineScene scene)
    {
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5.4f;
        var sprite = Sprite.Create(Texture.Solid("tile", 32, 32, Color.White));
        for (var i = 0; i < Behaviours; i++)
        {
            var obj = new SceneObject($"Object {i}");
            if (i < Sprites)
            {
                obj.Transform.LocalPosition = new Vector3(-9 + i % 40 * 0.45f, -5 + i / 40 * 0.4f, 0);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
                obj.AddComponent<Spinner>();
            }
            else obj.AddComponent<Ticker>();
        }
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class Spinner : Behaviour
    {
        protected internal override void OnUpdate() => Transform.LocalRotationZ += 90 * GameTime.Delta;
    }

    private sealed class Ticker : Behaviour
    {
        private float elapsed;

        protected internal override void OnUpdate() => elapsed += GameTime.Delta;
    }
}

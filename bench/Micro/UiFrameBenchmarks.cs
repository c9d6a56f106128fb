using System.Drawing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// The UI's share of a frame with the full-screen UI, without the GPU: a frame of layout, hit testing
/// and hover as the pointer sweeps the screen, and one drawing pass into a painter that only counts.
/// Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private sealed class CountingPainter : IUiPainter
    {
        public int Calls;
        public ITextMeasure Text => ApproximateTextMeasure.Instance;
        public void FillRect(RectangleF r, Rgba color, float cornerRadius) => Calls++;
        public void FillGradient(RectangleF r, Rgba top, Rgba bottom) => Calls++;
        public void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width) => Calls++;
        public void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint) => Calls++;
        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color) => Calls++;
        public void PushClip(RectangleF r) => Calls++;
        public void PopClip() => Calls++;
    }

    private readonly CountingPainter _painter = new();
    private Runtime _rt = null!;
    private HeadlessHost _host = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime();
        _rt.Scenes.Register("Ui", 0, FullScreenUi.Build);
        _rt.Boot(0);
        _host = new HeadlessHost(_rt);
        _host.Step(10);
    }

    [Benchmark]
    public void InputAndLayoutFrame()
    {
        _step = (_step + 1) % 64;
        _rt.Input.InjectPointerMove(new Vector2(_step * 20f, 100f + _step * 9f));
        _host.Step(1);
    }

    [Benchmark]
    public int DrawPass()
    {
        _painter.Calls = 0;
        UiSystem.Of(_rt).Draw(_painter);
        return _painter.Calls;
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}

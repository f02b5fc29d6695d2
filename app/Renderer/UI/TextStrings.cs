using System.Runtime.InteropServices;
using System.Text;

namespace Pulpway.App.Rendering;

/// <summary>
/// A text's lines as null-terminated UTF-8 in native memory, ready for raylib, with the widths
/// measured at the last size and font it was drawn with.
/// </summary>
internal sealed unsafe class TextLines : IDisposable
{
    private byte* _buffer;
    private readonly int[] _lineStarts;

    public TextLines(string text)
    {
        // Lines split on '\n' ("\r\n" counts as one break); each line ends in its own 0.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        _lineStarts = new int[lines.Length];
        LineWidths = new float[lines.Length];
        var encoded = new List<byte>();
        for (int i = 0; i < lines.Length; i++)
        {
            _lineStarts[i] = encoded.Count;
            encoded.AddRange(Encoding.UTF8.GetBytes(lines[i]));
            encoded.Add(0);
        }
        _buffer = (byte*)NativeMemory.Alloc((nuint)encoded.Count);
        for (int i = 0; i < encoded.Count; i++) _buffer[i] = encoded[i];
    }

    public int LineCount => _lineStarts.Length;

    /// <summary>Widths of the lines in pixels, valid for <see cref="MeasuredFont"/> at <see cref="MeasuredSize"/>.</summary>
    public float[] LineWidths { get; }

    public uint MeasuredFont { get; set; }

    public float MeasuredSize { get; set; } = -1f;

    public sbyte* Line(int index) => (sbyte*)(_buffer + _lineStarts[index]);

    public void Dispose()
    {
        if (_buffer is null) return;
        NativeMemory.Free(_buffer);
        _buffer = null;
    }
}

/// <summary>
/// The native copies of the texts the UI draws, by content: a label that keeps its text is
/// converted once, not every frame; texts not drawn for a while are freed.
/// </summary>
internal sealed class TextStrings : IDisposable
{
    private readonly IdleCache<string, TextLines> _texts = new(StringComparer.Ordinal, t => t.Dispose(), idleFrames: 120);
    private readonly Func<string, int, TextLines> _make = (text, _) => new TextLines(text);

    public int Count => _texts.Count;

    public TextLines Get(string text) => _texts.Get(text, 0, _make);

    public void EndFrame() => _texts.EndFrame();

    public void Dispose() => _texts.Clear();
}

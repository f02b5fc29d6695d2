namespace Pulpway.Content;

/// <summary>
/// How much of each canvas pixel a set of layout-unit boxes covers, for blocky shapes (pixel-font
/// glyphs) whose edges fall between pixels at a fractional scale. Boxes of one stamp are disjoint
/// and add up exactly; stamps overlap, so the mask keeps the most any stamp covers.
/// </summary>
internal sealed class CoverageMask
{
    private readonly PixelCanvas _canvas;
    private readonly int _x0, _y0, _width, _height;
    private readonly float[] _stamp;
    private readonly float[] _total;

    /// <summary>A mask over the canvas pixels under the layout box (left, top, right, bottom).</summary>
    public CoverageMask(PixelCanvas canvas, float left, float top, float right, float bottom)
    {
        _canvas = canvas;
        float s = canvas.Scale;
        _x0 = Math.Max(0, (int)MathF.Floor(left * s));
        _y0 = Math.Max(0, (int)MathF.Floor(top * s));
        _width = Math.Max(0, Math.Min(canvas.PixelWidth, (int)MathF.Ceiling(right * s)) - _x0);
        _height = Math.Max(0, Math.Min(canvas.PixelHeight, (int)MathF.Ceiling(bottom * s)) - _y0);
        _stamp = new float[_width * _height];
        _total = new float[_width * _height];
    }

    /// <summary>Adds the box (x0, y0)–(x1, y1), in layout units, to the current stamp.</summary>
    public void AddBox(float x0, float y0, float x1, float y1)
    {
        float s = _canvas.Scale;
        float px0 = x0 * s - _x0, py0 = y0 * s - _y0, px1 = x1 * s - _x0, py1 = y1 * s - _y0;
        int ix0 = Math.Max(0, (int)MathF.Floor(px0)), iy0 = Math.Max(0, (int)MathF.Floor(py0));
        int ix1 = Math.Min(_width, (int)MathF.Ceiling(px1)), iy1 = Math.Min(_height, (int)MathF.Ceiling(py1));
        for (int y = iy0; y < iy1; y++)
        {
            float coverY = MathF.Min(py1, y + 1) - MathF.Max(py0, y);
            for (int x = ix0; x < ix1; x++)
                _stamp[y * _width + x] += coverY * (MathF.Min(px1, x + 1) - MathF.Max(px0, x));
        }
    }

    /// <summary>Ends the current stamp: the mask keeps, per pixel, the most any stamp covered.</summary>
    public void EndStamp()
    {
        for (int i = 0; i < _stamp.Length; i++)
        {
            _total[i] = MathF.Max(_total[i], MathF.Min(_stamp[i], 1f));
            _stamp[i] = 0f;
        }
    }

    /// <summary>Blends <paramref name="color"/> over the canvas as far as the mask covers it.</summary>
    public void Paint(Color color)
    {
        EndStamp();
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                float coverage = _total[y * _width + x];
                if (coverage > 0f) _canvas.Blend(_x0 + x, _y0 + y, color, coverage);
            }
    }
}

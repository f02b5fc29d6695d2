namespace Pulpway.Packaging;

/// <summary>One square size of the icon, as a PNG file's bytes.</summary>
internal readonly record struct IconImage(int Size, byte[] Png);

namespace Pulpway.Content;

/// <summary>
/// New arrays for painting and mixing, which add into what is there: each is written once as it
/// is made, so its pages are first touched by a write. A fresh page first read is the system's
/// shared zero page, and the write after it a copy-on-write fault that flushes the page from
/// every core the game's threads run on: the sprites and sounds painted while the window opened
/// cost thousands of those, and the window's opening took a third longer beside them.
/// </summary>
internal static class WrittenArray
{
    public static T[] Of<T>(int length) where T : unmanaged
    {
        var array = GC.AllocateUninitializedArray<T>(length);
        Array.Clear(array);
        return array;
    }
}

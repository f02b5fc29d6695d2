using Raylib_cs;

namespace BareScene;

/// <summary>Clear and swap: what any frame costs before it draws anything.</summary>
internal sealed class FloorScene : IBareScene
{
    public int Triangles => 0;
    public int Draws => 0;

    public void Draw(int frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
    }
}

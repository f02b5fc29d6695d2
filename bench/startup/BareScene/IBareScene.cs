namespace BareScene;

/// <summary>One yardstick's frame: draws and shows it.</summary>
internal interface IBareScene
{
    int Triangles { get; }
    int Draws { get; }
    void Draw(int frame);
}

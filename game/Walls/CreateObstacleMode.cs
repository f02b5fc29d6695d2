/// <summary>
/// Which part of the track's width a wall blocks: one of the obstacle's placements, or a random
/// one. A mode other than <see cref="Random"/> selects placement number mode − 1.
/// </summary>
public enum CreateObstacleMode
{
    Random = 0,
    Left_1 = 1,
    Left_2 = 2,
    Right_1 = 3,
    Right_2 = 4,
}

namespace SparkleSalon;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIds
{
    public const int Bootstrap = 0;
    public const int Splash = 1;
    public const int Home = 2;
    public const int Select = 3;
    public const int Gameplay = 4;
    public const int Photo = 5;
}

using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The gameplay scene's objects.</summary>
public static class GameplayScene
{
    /// <summary>Where the character's root stands, from the screen's centre (her head in the mirror, the strip below her).</summary>
    public static readonly Vector2 CharacterPosition = new(0, 150);

    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.95f, 0.85f, 0.93f));
        var character = CharacterBuilder.Build(screen, CharacterPosition);
        var number = Prefs.GetInt(Face.CharacterIndexKey, 1);
        var atlasPath = string.Format(CultureInfo.InvariantCulture, CharacterBuilder.CharacterAtlasPath, number.ToString("00", CultureInfo.InvariantCulture));
        if (Resources.Load<SpriteAtlas>(atlasPath) is { } atlas) character.Dress(atlas, number);
    }
}

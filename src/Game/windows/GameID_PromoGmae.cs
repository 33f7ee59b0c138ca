using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The studio's games by game id, this game's own entry included (set up with the scene data).</summary>
public sealed class GameID_PromoGmae : KeyValueTable<int, GameParam>;

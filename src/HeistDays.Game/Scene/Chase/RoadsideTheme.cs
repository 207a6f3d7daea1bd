namespace HeistDays.Game.Scene.Chase;

/// <summary>The looks a roadside set can be built in.</summary>
internal enum RoadsideTheme
{
    /// <summary>Office towers, brick blocks and shops behind a paved footpath with benches and bus stops.</summary>
    Downtown,

    /// <summary>Houses with pitched roofs behind white fences, trees and hedges on lawns.</summary>
    Suburb,

    /// <summary>The crossing's leafy corners with their traffic lights.</summary>
    Corners,

    /// <summary>Warehouses, container stacks and cranes on the quays either side of the water.</summary>
    Port,

    /// <summary>Holders with nothing in them: a set that is only ever hidden.</summary>
    Empty,
}

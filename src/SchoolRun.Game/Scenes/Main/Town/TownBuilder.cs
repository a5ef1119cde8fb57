/*
 * Creates one Town object under the given parent and passes its transform to each area's builder,
 * returning only the home, Tina's house and the school's parts; the objects built for roads and
 * market are not passed on.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>Puts the whole town down under the world root.</summary>
public static class TownBuilder
{
    public sealed record Parts(GameObject Home, GameObject TinaHouse, SchoolBuilder.Parts School);

    public static Parts Build(Transform world)
    {
        var town = new GameObject("Town", world);
        var home = HomeBuilder.Build(town.Transform);
        RoadsBuilder.Build(town.Transform);
        var tina = TinaHouseBuilder.Build(town.Transform);
        var school = SchoolBuilder.Build(town.Transform);
        MarketStreetBuilder.Build(town.Transform);
        GreeneryBuilder.Build(town.Transform);
        WorldEdgesBuilder.Build(town.Transform);
        return new Parts(home, tina, school);
    }
}

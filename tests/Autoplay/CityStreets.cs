using Steelshift.Game;

namespace Steelshift.Autoplay.Tests;

/// <summary>The street grid the bot makes out of the city's map, here laid on the city's own metres.</summary>
static class CityStreets
{
    public static StreetPlan Plan()
    {
        var grid = new StreetGrid(CityWorld.Plan);
        var streets = new StreetPlan();
        streets.Learn(grid.Pitch, grid.HalfWidth, grid.ColumnX(0), grid.RowY(0));
        int west = streets.ColumnNear(grid.ColumnX(0)), south = streets.RowNear(grid.RowY(0));
        streets.EndsAt(column: true, west - 1, west);
        streets.EndsAt(column: true, west + grid.Columns, west);
        streets.EndsAt(column: false, south - 1, south);
        streets.EndsAt(column: false, south + grid.Rows, south);
        return streets;
    }
}

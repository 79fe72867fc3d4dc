/*
 * Tests HexMath on its stored offset coordinates and on the plane. Fixed cases pin the neighbour
 * order, distances and cell centres, while loops over cells on both sides of zero check that the
 * functions agree with each other: Neighbours with Distance, ToAxial with FromAxial, and
 * WorldCentre with CellAt.
 */
namespace Waystead.Tests.World;

/// <summary>The hex geometry: pointy-top cells, odd rows shifted right, negative rows included.</summary>
public sealed class HexMathTests
{
    /// <summary>
    /// After west and east comes the shifted column (x - 1 on even rows, x + 1 on odd ones), then x
    /// itself, each with the upper row before the lower. Negative odd rows have their own cases
    /// because in C# -3 % 2 is -1, so a parity test against 1 would miss them.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "2,2 4,2 2,3 2,1 3,3 3,1")]
    [InlineData(3, 1, "2,1 4,1 4,2 4,0 3,2 3,0")]
    [InlineData(0, -1, "-1,-1 1,-1 1,0 1,-2 0,0 0,-2")]
    [InlineData(0, 0, "-1,0 1,0 -1,1 -1,-1 0,1 0,-1")]
    [InlineData(-3, -2, "-4,-2 -2,-2 -4,-1 -4,-3 -3,-1 -3,-3")]
    [InlineData(-3, -3, "-4,-3 -2,-3 -2,-2 -2,-4 -3,-2 -3,-4")]
    public void The_six_neighbours_come_west_east_then_the_diagonals_by_row_parity_on_both_sides_of_zero(int x, int y, string expected)
    {
        var actual = string.Join(" ", HexMath.Neighbours(x, y).Select(n => $"{n.x},{n.y}"));
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// From (0, 0), two diagonal steps reach (1, 2), but they get only as far as (-1, 2) on the
    /// west side, so (-2, 2) takes a third.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 3, 0, 3)]
    [InlineData(0, 0, 0, 2, 2)]
    [InlineData(0, 0, 1, 2, 2)]
    [InlineData(0, 0, -2, 2, 3)]
    [InlineData(-1, -1, 1, 1, 3)]
    [InlineData(-5, -7, 4, 6, 15)]
    public void The_distance_counts_steps_from_cell_to_cell(int x1, int y1, int x2, int y2, int steps)
    {
        Assert.Equal(steps, HexMath.Distance(x1, y1, x2, y2));
        Assert.Equal(steps, HexMath.Distance(x2, y2, x1, y1));
    }

    [Fact]
    public void Every_neighbour_is_one_step_away_and_neighbourhood_is_mutual()
    {
        for (var y = -5; y <= 5; y++)
        {
            for (var x = -5; x <= 5; x++)
            {
                foreach ((var nx, var ny) in HexMath.Neighbours(x, y))
                {
                    Assert.Equal(1, HexMath.Distance(x, y, nx, ny));
                    Assert.Contains((x, y), HexMath.Neighbours(nx, ny));
                }
                Assert.Equal((x, y), HexMath.FromAxial(HexMath.ToAxial(x, y).q, HexMath.ToAxial(x, y).r));
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 1, 42f, 24f)]
    [InlineData(0, -1, 14f, -24f)]
    [InlineData(-1, -2, -28f, -48f)]
    public void Odd_rows_sit_half_a_cell_to_the_right(int x, int y, float px, float py)
    {
        // Cell (1, 1) lies at 28 + 14 = 42, half a cell beyond its column; row -1 is shifted the
        // same way.
        Assert.Equal((px, py), HexMath.CellCentre(x, y, 28, 24));
    }

    [Fact]
    public void A_point_of_the_plane_falls_in_the_cell_of_the_nearest_centre()
    {
        for (var y = -6; y <= 6; y++)
        {
            for (var x = -6; x <= 6; x++)
            {
                (var wx, var wy) = HexMath.WorldCentre(x, y);
                Assert.Equal((x, y), HexMath.CellAt(wx, wy));
                // A cell is one unit wide, so 0.45 to the side is still inside it; the next line
                // tests a point towards the upper left corner.
                Assert.Equal((x, y), HexMath.CellAt(wx + 0.45f, wy));
                Assert.Equal((x, y), HexMath.CellAt(wx - 0.2f, wy + 0.35f));
            }
        }
        // Halfway along a row the next cell begins; a row up and to the right on an even row is x itself.
        Assert.Equal((1, 0), HexMath.CellAt(0.55f, 0f));
        // This point is the very centre of (0, 1), since odd rows are shifted by 0.5.
        Assert.Equal((0, 1), HexMath.CellAt(0.5f, HexMath.RowStep));
    }
}

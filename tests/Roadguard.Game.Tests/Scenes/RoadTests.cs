using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class RoadTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    [Theory]
    [InlineData(1f / 60, SelectRoad.Theme_1)]
    [InlineData(1f / 37, SelectRoad.Theme_4)]
    public void Every_piece_asks_for_one_successor_and_neighbours_join_without_a_gap(float dt, SelectRoad road)
    {
        TestEngine.Boot(dt: dt);
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(RoadSceneNames.Of(road));
        // A removed piece may come back as a later one (pooled): count each time a piece shows up, and each ask.
        var shown = new Dictionary<RunningRoad, int>();
        int lives = 0, asks = 0;
        for (var frame = 0; frame < (int)(60f / dt); frame++)
        {
            TestEngine.Step();
            var pieces = RoadPieces();
            var now = new Dictionary<RunningRoad, int>();
            foreach (var piece in pieces)
            {
                Assert.InRange(piece.value, 0, 1);
                var before = shown.TryGetValue(piece, out var was) ? was : -1;
                if (before < 0 || piece.value < before)
                {
                    lives++;
                    before = 0;
                }
                if (piece.value > before)
                {
                    asks++;
                }
                now[piece] = piece.value;
            }
            shown = now;
            Assert.NotEmpty(pieces);
            Assert.InRange(pieces.Count, 1, 2);
            if (pieces.Count == 2)
            {
                var gap = pieces[1].Transform.Position.Z - pieces[0].Transform.Position.Z;
                // Within float rounding of positions near a thousand units.
                Assert.Equal(SpawnRoad.PieceLength, gap, 0.05f);
            }
        }
        // 60 s at 100 units a second: the first piece and five successors have asked, one new piece each.
        Assert.InRange(asks, 6, 7);
        Assert.Equal(asks + 1, lives);
    }

    [Fact]
    public void The_road_covers_the_ground_under_the_truck_at_all_times()
    {
        TestEngine.Boot();
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(RoadSceneNames.Of(SelectRoad.Theme_2));
        for (var frame = 0; frame < 1800; frame++)
        {
            TestEngine.Step();
            // Neighbours join, so the road runs from the first piece's near end to the last one's far end.
            var pieces = RoadPieces();
            var nearEnd = pieces[0].Transform.Position.Z - WorldLayout.RoadBehind;
            var farEnd = pieces[^1].Transform.Position.Z + SpawnRoad.PieceLength - WorldLayout.RoadBehind;
            Assert.True(nearEnd < WorldLayout.TruckPosition.Z - 200f, "frame " + frame);
            Assert.True(farEnd > WorldLayout.TruckPosition.Z + 600f, "frame " + frame);
        }
    }

    private static List<RunningRoad> RoadPieces()
    {
        var pieces = new List<RunningRoad>();
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
            {
                pieces.AddRange(root.GetComponentsInChildren<RunningRoad>());
            }
        }
        pieces.RemoveAll(p => TestEngine.Gone(p));
        pieces.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        return pieces;
    }
}

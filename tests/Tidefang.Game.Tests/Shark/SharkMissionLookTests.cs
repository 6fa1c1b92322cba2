/*
 * Groups the missions' Look values by equality and fails when two are equal, naming the missions
 * counted from 1, as in "3 and 7".
 */
using Tidefang.Game.Shark;

namespace Tidefang.Game.Tests.Shark;

public class SharkMissionLookTests
{
    [Fact]
    public void EveryMissionHasItsOwnLight()
    {
        var looks = SharkMissionTable.Missions.Select(m => m.Look).ToArray();
        var shared = looks.Select((l, i) => (l, n: i + 1)).GroupBy(x => x.l).Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(x => x.n))).ToArray();
        Assert.True(shared.Length == 0, "missions sharing a look: " + string.Join("; ", shared));
    }
}

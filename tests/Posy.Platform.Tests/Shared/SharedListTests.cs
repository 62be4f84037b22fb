/*
 * Takes one SharedList through adding, removing, searching, replacing by index and clearing.
 * Remove drops the first match, so rock, log, rock becomes log, rock, and a missing item gives
 * false or index -1.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

public class SharedListTests
{
    [Fact]
    public void Behaves_as_an_ordered_list_removing_first_occurrences()
    {
        var list = new SharedList<string>("obstacles") { "rock", "log", "rock" };

        Assert.True(list.Remove("rock"));
        Assert.False(list.Remove("bush"));
        Assert.Equal(new[] { "log", "rock" }, list);
        Assert.Equal(1, list.IndexOf("rock"));
        Assert.True(list.Contains("log"));

        list[0] = "puddle";
        Assert.Equal("puddle", list[0]);

        list.Clear();
        Assert.Empty(list);
        Assert.Equal(-1, list.IndexOf("rock"));
    }
}

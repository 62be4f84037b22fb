using System.Text;

namespace Posy.Content.LevelData;

internal sealed partial class LevelFileParser
{
    /// <summary>One branch taken on the way along a route, after the ones before it.</summary>
    private sealed record RouteStep(string BranchId, RouteStep? Before);

    /// <summary>
    /// Every way from the start to an end of the track must pass an <c>Endgame</c> trigger: without one the end section
    /// never begins, the soulmates' values to fill are never set and they take no taps.
    /// </summary>
    /// <remarks>
    /// Walks the junctions in order, keeping the ways onto the main path that have not yet passed a trigger. All of them
    /// meet at the next junction, so one of them stands for the rest there: the walk stays linear in the junctions.
    /// </remarks>
    private void CheckEndgameOnEveryRoute(JsonPlace root, List<TriggerDefinition> triggers)
    {
        var main = _track.Main;
        // The main path's point where each way comes onto it, and the branches that brought it there.
        var open = new List<(int Point, RouteStep? Route)> { (0, null) };
        foreach (var junction in _track.Junctions)
        {
            RouteStep? reaching = null;
            bool reaches = false;
            foreach (var (point, route) in open)
            {
                if (EndgameOnMain(triggers, point, junction.At)) continue;
                reaching = route;
                reaches = true;
                break;
            }

            open.Clear();
            if (!reaches) return;

            foreach (var branch in (ReadOnlySpan<Branch>)[junction.Left, junction.Right])
            {
                if (EndgameOn(triggers, branch.Line.Id, 0f, branch.Line.Length)) continue;
                var route = new RouteStep(branch.Line.Id, reaching);
                if (branch.Rejoin is int rejoin) open.Add((rejoin, route));
                else throw NoEndgameOn(root, triggers, route, endsOnMain: false);
            }
        }

        foreach (var (point, route) in open)
        {
            if (!EndgameOnMain(triggers, point, main.PointCount - 1)) throw NoEndgameOn(root, triggers, route, endsOnMain: true);
        }
    }

    /// <summary>Whether a trigger stands on the main path between its points <paramref name="from"/> and <paramref name="to"/>.</summary>
    private bool EndgameOnMain(List<TriggerDefinition> triggers, int from, int to)
    {
        var main = _track.Main;
        float end = to == main.PointCount - 1 ? main.Length : main.DistanceAt(to);
        return EndgameOn(triggers, TrackPath.MainId, main.DistanceAt(from), end);
    }

    // A trigger on a junction's or a rejoin point is crossed by the ways on either side of it.
    private static bool EndgameOn(List<TriggerDefinition> triggers, string pathId, float from, float to)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Kind != TriggerKind.Endgame || trigger.Placement.Path != pathId) continue;
            float d = trigger.Placement.Distance;
            if (d >= from - SamePointTolerance && d <= to + SamePointTolerance) return true;
        }

        return false;
    }

    private static LevelFileException NoEndgameOn(JsonPlace root, List<TriggerDefinition> triggers, RouteStep? route, bool endsOnMain)
    {
        var place = root;
        if (root.TryGet("triggers", out var triggersNode))
        {
            place = triggersNode;
            int endgame = triggers.FindIndex(t => t.Kind == TriggerKind.Endgame);
            if (endgame >= 0) place = triggersNode.Items()[endgame];
        }

        return place.Fail($"route {RouteName(route, endsOnMain)} reaches its end without an '{TriggerDefinition.EndgameTag}' trigger, so its end section would never begin");
    }

    /// <summary>The paths a route runs, in order: <c>main &gt; left &gt; main</c>.</summary>
    private static string RouteName(RouteStep? route, bool endsOnMain)
    {
        var branches = new List<string>();
        for (var step = route; step is not null; step = step.Before) branches.Add(step.BranchId);
        branches.Reverse();

        var name = new StringBuilder(TrackPath.MainId);
        foreach (string id in branches) name.Append(" > ").Append(id).Append(" > ").Append(TrackPath.MainId);
        // The last branch taken did not come back.
        if (!endsOnMain) name.Length -= " > ".Length + TrackPath.MainId.Length;
        return name.ToString();
    }
}

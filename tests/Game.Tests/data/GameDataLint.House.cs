/*
 * Checks that the house table can be played from the first room to the last. CheckHouse groups the
 * rows by room, then tests the room numbers, the order of layers and the drawn objects. After that
 * it makes sure the house tour can pay for the first item and that the reward for finishing a room
 * is readable. Findings go to the lint's shared error list, and nothing is checked when there is
 * no House table.
 */
using System.Globalization;
using TableDb;

namespace Game.Tests.Data;

public sealed partial class GameDataLint
{
    private void CheckHouse()
    {
        if (!tables.ContainsKey("House")) return;
        // Rooms are sorted by number, but the items in each list keep their table order, which the
        // layer check depends on.
        var rooms = new SortedDictionary<int, List<(int Layer, DbRow Row)>>();
        foreach (var row in Rows("House"))
            if (Safe(() => row.GetInt("Room")) is { } room && Safe(() => row.GetInt("Layer")) is { } layer)
            {
                if (!rooms.TryGetValue(room, out var list)) rooms[room] = list = [];
                list.Add((layer, row));
            }
        if (rooms.Count < HouseArt.MinRooms) errors.Add($"Table 'House': the house needs at least {HouseArt.MinRooms} rooms, it has {rooms.Count}");
        int expectedRoom = 0;
        foreach (var (room, items) in rooms)
        {
            // The counter has already moved on when the message is built, hence the minus 2: for
            // rooms 0 and 2 it reads "room 2 follows room 0".
            if (room != expectedRoom++) errors.Add($"Table 'House': room {room} follows room {expectedRoom - 2}; rooms must run 0, 1, 2 …");
            // The shop opens a layer once the one before is placed, found by its number in table order.
            int last = -1;
            foreach (var (layer, row) in items)
            {
                // Several items may share a layer, so 0, 0, 1 passes while 0, 2 is reported.
                if (layer != last && layer != last + 1) Error(row, "Layer", $"layer {layer} after layer {last}; a room's layers must run 0, 1, 2 … in table order");
                // Keeping the highest layer means that a step back, as in 0, 1, 0, is reported
                // without lowering what is expected next.
                last = Math.Max(last, layer);
                string id = Cell(row, "HouseItem") ?? "";
                if (!HouseArt.Draws(room, id)) Error(row, "HouseItem", $"room {room} has no drawn object for \"{id}\"");
            }
        }
        if (rooms.TryGetValue(0, out var first) && first.Count > 0)
        {
            var row = first[0].Row;
            var price = Safe(() => Game.Utility.GetPayments(Cell(row, "Price") ?? ""));
            // The cast to a nullable int makes a price without building material come out as null.
            // A plain int would give 0 and pass as affordable.
            int? material = price?.Where(p => p.method == EPaymentMethod.BuildingMaterial).Select(p => (int?)p.amount).FirstOrDefault();
            if (material is not { } cost || cost > HouseTutorialRules.TourMaterial)
                Error(row, "Price", $"the first item of the house must cost at most {HouseTutorialRules.TourMaterial} building material, which the house tour gives");
        }
        var config = Rows("Config").Where(r => Cell(r, "Key") == "RoomFinishReward").Select(r => Cell(r, "Value")).FirstOrDefault();
        // A missing reward, an empty one and an unreadable one get separate messages, and only the
        // last goes through RewardProblem.
        if (config is null) errors.Add("Table 'Config': \"RoomFinishReward\" is missing");
        else if (config.Length == 0) errors.Add("Table 'Config' key 'RoomFinishReward': the reward text is empty");
        else if (RewardProblem(config) is { } problem) errors.Add(string.Create(CultureInfo.InvariantCulture, $"Table 'Config' key 'RoomFinishReward': {problem}"));
    }
}

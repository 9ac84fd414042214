using Deckstrike.Game.Data;

// Saves records in a loop until killed; the crash-consistency test kills it at random moments.
// Record n holds n as its round index and n copies of one card, so any file tells which write it is.
var folder = args[0];
var store = new SaveFileStore(folder);
store.Load();
int start = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
Console.WriteLine("ready");
for (int n = start; ; n++)
{
    var data = new PlayerData { currentRoundIndex = n };
    data.deck.Add(new SaveScriptable<CardData>("card-guid"), n);
    for (int i = 0; i < 150; i++) data.deck.Add(new SaveScriptable<CardData>($"filler-{i}"), i);
    store.Save(data);
}

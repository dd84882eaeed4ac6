using HeavyHaul.Platform.Prefs;

// Usage: HeavyHaul.PrefsCrashWriter crash PATH | hold PATH
//   crash: loads the store, prints "started N" (N = the state it found), then saves states N+1, N+2, ...
//          printing "flushed K" after each save returns, until it is killed.
//   hold:  opens the store, prints "holding", and keeps its lock until it is killed.
// The tests hold the same definition of state K and check whatever the store loads against it.
if (args.Length != 2 || args[0] is not ("crash" or "hold"))
{
    Console.Error.WriteLine("usage: HeavyHaul.PrefsCrashWriter crash|hold PATH");
    return 64;
}

using var store = new FilePreferences(args[1], Console.Error.WriteLine);
if (store.IsReadOnlyCopy)
{
    Console.WriteLine("read-only copy");
    return 2;
}

if (args[0] == "hold")
{
    Console.WriteLine("holding");
    Thread.Sleep(Timeout.Infinite);
}

int state = store.GetInt("n");
Console.WriteLine($"started {state}");
while (true)
{
    state++;
    WriteState(store, state);
    store.Flush();
    Console.WriteLine($"flushed {state}");
}

// Every key depends on the state number and the number of keys varies, so a save that mixed two states,
// or dropped or kept a key it should not, shows up. Sizes vary so kills land at many file offsets.
static void WriteState(IPreferences store, int state)
{
    store.SetInt("n", state);
    store.SetFloat("half", state / 2f);
    store.SetString("label", $"state {state} " + new string((char)('a' + state % 26), state * 37 % 500));
    for (int i = 0; i < 5; i++)
    {
        if (i < state % 5)
        {
            store.SetInt($"extra {i}", state * 10 + i);
        }
        else
        {
            store.DeleteKey($"extra {i}");
        }
    }
}

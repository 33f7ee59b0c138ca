using SparkleSalon.Runtime;

// usage: StoreWriter STORE_PATH — saves "counter" = 1, 2, 3, ... and prints each value once its save returned.
var store = new KeyValueStore(args[0], new Logger());
var padding = new string('x', 64);
for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetInt("padding " + padding + (i % 50), i); // keeps the file large enough that a torn write would show
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

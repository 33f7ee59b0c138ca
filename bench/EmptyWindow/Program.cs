// The start-up yardstick: an empty MonoGame window that reports when its first frame is on the screen, then ends.
return SparkleSalon.Bench.EmptyWindow.Show();

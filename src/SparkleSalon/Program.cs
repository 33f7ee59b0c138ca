// The desktop program: starts the game in a window.
Console.Error.WriteLine("The desktop window is not built yet.");
return 1;

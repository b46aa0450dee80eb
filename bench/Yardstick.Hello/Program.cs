// Start, one line, exit: what the runtime alone costs, to set the game's headless start beside.
Console.WriteLine("hello");

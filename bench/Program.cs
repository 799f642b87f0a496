Console.WriteLine("The benchmark scene is not built yet.");

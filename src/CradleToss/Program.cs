Console.WriteLine("Cradle Toss");

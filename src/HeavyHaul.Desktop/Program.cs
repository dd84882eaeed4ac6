Console.WriteLine("HeavyHaul");

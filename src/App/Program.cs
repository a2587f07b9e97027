Console.WriteLine("Quilletry");

Console.WriteLine("Ragdoll Relief");

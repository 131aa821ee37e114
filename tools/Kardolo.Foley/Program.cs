using Kardolo.Foley;

if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/Kardolo.Foley assets/sounds");
    return 2;
}

foreach (var recipe in Recipes.All)
{
    var collection = Directory.CreateDirectory(Path.Combine(folder, recipe.Name));
    for (var number = 1; number <= recipe.Takes; number++)
    {
        // A fixed seed for each take, so that a second run writes the same files.
        var take = new Take(recipe.Seconds, new Random(recipe.Name.Sum(letter => letter) * number));
        recipe.Perform(take);
        WaveFile.Write(Path.Combine(collection.FullName, $"{number}.wav"), take.Master(recipe.Peak), Take.SampleRate);
    }
}

return 0;

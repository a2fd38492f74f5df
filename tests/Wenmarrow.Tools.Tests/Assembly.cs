// Clients take turns at the game's static fields, so tests must take turns too.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

global using Kardolo.Rummy.Boards;
global using Kardolo.Rummy.Events;
global using Kardolo.Rummy.Games;
global using Kardolo.Rummy.Moves;
global using Kardolo.Rummy.PlayingCards;
global using Kardolo.Rummy.Saves;
global using Kardolo.Rummy.Tests.Support;
global using static Kardolo.Rummy.Tests.Support.Notation;

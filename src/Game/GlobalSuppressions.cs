// The walker's controller still lists its fixed names here; every other fixed name carries [FixedName] where it is declared.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.animacao")]
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Fixed name, set by the builders", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.bloqueiaControle")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.bloqueiaControle")]
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Fixed name, set by the builders", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.camera")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.camera")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.centroDaTela")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.estado")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.horizontal")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.mirando")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.mouseTrancado")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Fixed name", Scope = "member", Target = "~F:TenErrands.Game.Player.ControladorDePersonagem.velocidadeDeGiro")]

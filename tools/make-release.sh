#!/usr/bin/env bash
# Builds the release archives: TenErrands-VERSION-linux-x64.tar.gz and TenErrands-VERSION-win-x64.zip, in
# artifacts/release or the folder given with --out. Both are self-contained (the player needs no .NET): the Linux
# game is one native program (its raylib and SQLite in lib/), the Windows one a single trimmed executable beside
# its raylib and SQLite. Both carry the README, the game's licence, the font's licence and the third-party
# notices; the Linux one also a .desktop file and add-to-menu.sh (the icon is in every build: the window shows it).
# Needs: the .NET SDK (the runtime packs come from NuGet), tar, gzip, zip and advzip (Debian: advancecomp).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
while (($# > 0)); do
    case "$1" in
        --out) out="$2"; shift 2 ;;
        *) echo "usage: tools/make-release.sh [--out DIR]" >&2; exit 2 ;;
    esac
done
for tool in dotnet tar gzip zip advzip; do
    command -v "$tool" >/dev/null || { echo "error: $tool is not installed" >&2; exit 1; }
done
mkdir -p "$out"
out="$(cd "$out" && pwd)"

project="$root/src/App/App.csproj"
version="$(dotnet msbuild "$project" -getProperty:Version)"
runtime_version="$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

# Publishes one system's build into the stage, built there so the source tree's own build folders are neither used
# nor changed.
publish() {
    dotnet publish "$project" -c Release -r "$1" --self-contained true -o "$stage/TenErrands-$version-$1" \
        --artifacts-path "$stage/build-$1" -nologo -v quiet >"$stage/publish-$1.log" 2>&1
}

# Both systems at once: each build waits on one long step (the native compile, the trimming) most of its time.
publish linux-x64 & linux_job=$!
publish win-x64 & windows_job=$!
failed=0
for job in "linux-x64 $linux_job" "win-x64 $windows_job"; do
    set -- $job
    wait "$2" || { cat "$stage/publish-$1.log" >&2; echo "error: publishing for $1 failed" >&2; failed=1; }
done
((failed == 0)) || exit 1

# The papers every archive carries.
for rid in linux-x64 win-x64; do
    cp "$root/README.md" "$root/LICENSE.txt" "$root/THIRD-PARTY-NOTICES.txt" "$stage/TenErrands-$version-$rid/"
    cp "$packages/microsoft.netcore.app.runtime.$rid/$runtime_version/THIRD-PARTY-NOTICES.TXT" "$stage/TenErrands-$version-$rid/DOTNET-THIRD-PARTY-NOTICES.txt"
done

linux="$stage/TenErrands-$version-linux-x64"
cp "$root/tools/release/ten-errands.desktop" "$root/tools/release/add-to-menu.sh" "$linux/"
chmod +x "$linux/TenErrands" "$linux/add-to-menu.sh"
tar -C "$stage" --owner=0 --group=0 --numeric-owner -cf - "$(basename "$linux")" | gzip -9n >"$out/$(basename "$linux").tar.gz"

windows="$stage/TenErrands-$version-win-x64"
rm -f "$out/$(basename "$windows").zip"
(cd "$stage" && zip -q -9 -r -X "$out/$(basename "$windows").zip" "$(basename "$windows")")
# Deflated again by a stronger packer, still a plain zip that every Windows opens: 0.3 MB smaller, in 3 s (its
# strongest settings take 30 s and save 1 KB more).
advzip --recompress -2 -q "$out/$(basename "$windows").zip"

echo "$out/$(basename "$linux").tar.gz"
echo "$out/$(basename "$windows").zip"

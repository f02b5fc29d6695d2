#!/usr/bin/env bash
# Makes the packages a player downloads, into dist/:
#   Pulpway-VERSION-linux-x64.tar.gz   the game folder with a .desktop entry, its icon and an installer for the menu
#   Pulpway-VERSION-win-x64.zip        Pulpway.exe, a windowed program with the game's icon, manifest and version
#   Pulpway-VERSION-osx-arm64.zip      Pulpway.app (Apple silicon), not notarised
#   Pulpway-VERSION-osx-x64.zip        Pulpway.app (Intel), not notarised
# Usage: packaging/make-packages.sh [linux] [windows] [macos]   (all three when none is named)
# Each package is checked (the exe's headers, the bundle's Info.plist) and measured.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

targets=("$@")
((${#targets[@]})) || targets=(linux windows macos)
for t in "${targets[@]}"; do
    case "$t" in linux|windows|macos) ;; *) echo "make-packages: unknown target '$t' (linux, windows or macos)" >&2; exit 2 ;; esac
done

dist="$root/dist"
work="$dist/work"
rm -rf "$work"
mkdir -p "$work"
version="$(dotnet msbuild app/Pulpway.csproj -getProperty:Version -nologo)"
tool=(dotnet "$work/tool/Pulpway.Packaging.dll")

say() { printf '==> %s\n' "$*"; }

say "Packaging tool and icons (version $version)"
dotnet build packaging/Pulpway.Packaging -c Release -o "$work/tool" --nologo -v quiet -clp:NoSummary
"${tool[@]}" icons "$work/icons" >/dev/null

# Same bytes from any folder: no machine paths, deterministic compilation.
publish() { # rid folder [extra msbuild args]
    local rid="$1" out="$2"; shift 2
    dotnet publish app -p:PublishProfile="$rid" -p:ContinuousIntegrationBuild=true -p:PublishDir="$out/" "$@" \
        --nologo -v quiet -clp:NoSummary
}

zip_folder() { # folder zip-file: keeps the executable bits, which macOS and Linux need
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
src, dst = sys.argv[1], sys.argv[2]
base = os.path.dirname(os.path.abspath(src))
with zipfile.ZipFile(dst, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(src):
        dirs.sort()
        for name in sorted(files):
            path = os.path.join(folder, name)
            info = zipfile.ZipInfo(os.path.relpath(path, base), date_time=(2026, 1, 1, 0, 0, 0))
            info.external_attr = (os.stat(path).st_mode & 0o777 | 0o100000) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as f:
                z.writestr(info, f.read(), compresslevel=9)
PY
}

measure() { # label folder package
    local files bytes packed
    files=$(find "$2" -type f | wc -l)
    bytes=$(du -sb "$2" | cut -f1)
    packed=$(stat -c %s "$3")
    printf '    %-10s %4d files, %6.1f MB unpacked, %6.1f MB packed: %s\n' "$1" "$files" "$(echo "$bytes / 1000000" | bc -l)" "$(echo "$packed / 1000000" | bc -l)" "${3#"$root"/}"
}

summary=()
for t in "${targets[@]}"; do
    case "$t" in
    linux)
        say "linux-x64"
        game="$work/linux/Pulpway"
        publish linux-x64 "$game"
        cp packaging/linux/pulpway.desktop packaging/linux/install-desktop-entry.sh "$work/icons/pulpway.png" "$game/"
        package="$dist/Pulpway-$version-linux-x64.tar.gz"
        tar --sort=name --owner=0 --group=0 --numeric-owner --mtime=2026-01-01 -C "$work/linux" -czf "$package" Pulpway
        summary+=("$(measure linux-x64 "$game" "$package")")
        ;;
    windows)
        say "win-x64"
        game="$work/windows/Pulpway"
        publish win-x64 "$game" -p:PulpwayIcon="$work/icons/Pulpway.ico"
        "${tool[@]}" check-exe "$game/Pulpway.exe"
        package="$dist/Pulpway-$version-win-x64.zip"
        rm -f "$package"
        zip_folder "$game" "$package"
        summary+=("$(measure win-x64 "$game" "$package")")
        ;;
    macos)
        for rid in osx-arm64 osx-x64; do
            say "$rid"
            bundle="$work/$rid/Pulpway.app"
            publish "$rid" "$bundle/Contents/MacOS"
            mkdir -p "$bundle/Contents/Resources"
            cp "$work/icons/Pulpway.icns" "$bundle/Contents/Resources/"
            "${tool[@]}" plist "$bundle/Contents/Info.plist" "$version"
            printf 'APPL????' > "$bundle/Contents/PkgInfo"
            "${tool[@]}" check-plist "$bundle/Contents/Info.plist"
            package="$dist/Pulpway-$version-$rid.zip"
            rm -f "$package"
            zip_folder "$bundle" "$package"
            summary+=("$(measure "$rid" "$bundle" "$package")")
        done
        ;;
    esac
done

say "Packages"
printf '%s\n' "${summary[@]}"

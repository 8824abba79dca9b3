#!/usr/bin/env bash
# Adds Halvik Islands to the desktop's application menu, pointing at this folder (run it again after moving it).
set -euo pipefail
folder="$(cd "$(dirname "$0")" && pwd)"
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
# The folder goes in as a literal: a path holding the sed delimiter or an ampersand cannot change the file.
escaped=$(printf '%s' "$folder" | sed -e 's/[\\&|]/\\&/g')
sed "s|@FOLDER@|$escaped|g" "$folder/halvik-islands.desktop" > "$applications/halvik-islands.desktop"
echo "Added $applications/halvik-islands.desktop"
